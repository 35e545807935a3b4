-- GET /daily/boards as the installs daily-load.sh logged in, in turn, each proved by its own secret.
-- DAILY_INSTALLS names their file: one "install-id secret" a line.
local installs = {}
for line in io.lines(os.getenv("DAILY_INSTALLS")) do
  local id, secret = line:match("^(%S+) (%S+)$")
  table.insert(installs, { id = id, secret = secret })
end
local counter = 0

request = function()
  counter = counter + 1
  local install = installs[counter % #installs + 1]
  return wrk.format("GET", "/daily/boards", { ["gamePackage"] = "com.tilelink.game", ["deviceudid"] = install.id, ["installSecret"] = install.secret })
end

done = function(summary, latency, requests)
  io.write(string.format("non2xx=%d timeouts=%d\n", summary.errors.status, summary.errors.timeout))
end
