-- One framed event per request, each from its own install id so that no install's daily quota is reached.
local counter = 0
local thread_id = 0
local threads = {}

function setup(thread)
  thread:set("thread_id", #threads)
  table.insert(threads, thread)
end

request = function()
  counter = counter + 1
  local udid = string.format("bench%04d-%08d", thread_id, counter % 5000)
  local body = '{"eventName":"level_start","userInfo":{"udid":"' .. udid ..
    '","version":"1.0.0"},"parameters":{"level":"' .. (counter % 240 + 1) .. '"}}' .. "\0\0\0\0"
  return wrk.format("POST", "/event", { ["Content-Type"] = "application/octet-stream" }, body)
end

done = function(summary, latency, requests)
  io.write(string.format("non2xx=%d timeouts=%d\n", summary.errors.status, summary.errors.timeout))
end
