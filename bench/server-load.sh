#!/usr/bin/env bash
# Load on the game's server beside a bare ASP.NET Core HTTPS endpoint, in the same run: POST /event and
# GET /config/gameconfig on SQLite (and on PostgreSQL when its binaries are installed), at 16 and 64
# connections, with wrk. Prints requests/s, p99 and each figure's share of the bare endpoint's.
#   bench/server-load.sh                 # SERVER=path/TileLink.Server measures another build
#   DURATION=10s THREADS=4 RUNS=1 CASES="event rules" PROVIDERS="Sqlite PostgreSql" bench/server-load.sh
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/.." && pwd)
work=$(mktemp -d /tmp/tilelink-load-XXXXXX)
duration=${DURATION:-10s}
threads=${THREADS:-4}
. "$here/load-common.sh"
runs=${RUNS:-1}
cases=${CASES:-event rules}

dotnet build "$here/BareEndpoint/BareEndpoint.csproj" -c Release -o "$work/bare" -v q -nologo >/dev/null
server=${SERVER:-}
if [ -z "$server" ]; then
  dotnet build "$repo/server/Server.csproj" -c Release -o "$work/server" -v q -nologo >/dev/null
  server="$work/server/TileLink.Server"
fi

bare_port=$(free_port)
"$work/bare/BareEndpoint" "$bare_port" >"$work/bare.log" 2>&1 & pids+=($!)
bare_pid=$!
wait_for "https://127.0.0.1:$bare_port/"

# cpu PID: the process's user and system time so far, in clock ticks.
cpu() { awk '{print $14 + $15}' "/proc/$1/stat"; }
ticks=$(getconf CLK_TCK)

# measure NAME URL [lua] CONNECTIONS PID: wrk's requests/s and p99 (ms) into rate[] and p99[], and a line with
# the CPU time the answering process (PID) spent per request, which the machine's load moves far less.
declare -A rate p99 share
measure() {
  local name=$1 url=$2 script=$3 connections=$4 pid=$5 out errors before requests
  before=$(cpu "$pid")
  out=$(wrk -t"$threads" -c"$connections" -d"$duration" --latency --timeout 2s ${script:+-s "$script"} "$url")
  requests=$(awk '/requests in/ {print $1}' <<<"$out")
  rate[$name,$connections]=$(awk '/^Requests\/sec:/ {print $2}' <<<"$out")
  p99[$name,$connections]=$(awk '$1=="99%" {v=$2; if (v ~ /us$/) {sub(/us$/,"",v); v/=1000} else if (v ~ /ms$/) {sub(/ms$/,"",v)} else if (v ~ /s$/) {sub(/s$/,"",v); v*=1000}; printf "%.1f", v}' <<<"$out")
  errors=$(awk '/Non-2xx/ {n=$NF} /non2xx=/ {split($1,a,"="); n=a[2]} /Socket errors/ {s=$0} END {printf "%s %s", (n==""?0:n), s}' <<<"$out")
  printf '%-24s %3d conn  %10s req/s  p99 %8s ms  %6s us CPU/req  non-2xx %s\n' "$name" "$connections" "${rate[$name,$connections]}" \
    "${p99[$name,$connections]}" "$(awk -v t="$(( $(cpu "$pid") - before ))" -v n="$requests" -v hz="$ticks" 'BEGIN {printf "%.1f", t * 1e6 / hz / n}')" "$errors"
}

# run NAME URL LUA BARE-PATH: the bare endpoint (BARE-PATH) and then the case, at 16 and 64 connections, RUNS
# times in turn, so that both see the same load on a shared machine; each share is the case's requests/s over
# the bare run just before it, and the share kept is the median of the runs.
run() {
  local name=$1 url=$2 script=$3 bare=$4 connections round shares
  for connections in 16 64; do
    shares=()
    for round in $(seq "$runs"); do
      measure "bare$bare-before-$name" "https://127.0.0.1:$bare_port$bare" "" "$connections" "$bare_pid"
      measure "$name" "$url" "$script" "$connections" "$server_pid"
      shares+=("$(awk -v r="${rate[$name,$connections]}" -v b="${rate[bare$bare-before-$name,$connections]}" 'BEGIN {printf "%.2f", r/b}')")
    done
    share[$name,$connections]=$(printf '%s\n' "${shares[@]}" | sort -n | awk '{v[NR]=$1} END {print v[int((NR+1)/2)]}')
  done
}

# server_at PROVIDER CONNECTION-STRING: starts the server and sets base to its address. Not called in $(...):
# a subshell's pids would not reach the clean-up, and the server would outlive the script.
server_at() {
  local provider=$1 connection=$2 port
  port=$(free_port)
  "$server" --Server:DataFolder="$work/data-$provider" --Server:Port="$port" --Server:Addresses:0=127.0.0.1 \
    --Storage:Provider="$provider" --Storage:ConnectionString="$connection" \
    --Reports:PostsPerMinutePerAddress=100000000 --Logging:LogLevel:Default=Warning >"$work/server-$provider.log" 2>&1 &
  pids+=($!)
  server_pid=$!
  wait_for "https://127.0.0.1:$port/config/gameconfig?version=1.0.0&time=1"
  base="https://127.0.0.1:$port"
}

for provider in ${PROVIDERS:-Sqlite PostgreSql}; do
  connection=""
  if [ "$provider" = PostgreSql ]; then
    if [ -z "$pg" ] || [ "$(id -u)" != 0 ]; then echo "PostgreSQL: not measured (needs the postgresql package, run as root)"; continue; fi
    start_cluster
  fi
  server_at "$provider" "$connection"
  case " $cases " in *" event "*) run "$provider-event" "$base/event" "$here/event.lua" "/" ;; esac
  # The rules against the bare endpoint answering as many bytes (/document).
  case " $cases " in *" rules "*) run "$provider-rules" "$base/config/gameconfig?version=1.0.0&time=1" "" "/document" ;; esac
done

echo
echo "Shares of the bare endpoint's requests/s (measured just before each case; the median of $runs):"
for key in "${!share[@]}"; do
  printf '%-24s %3d conn  %s\n' "${key%,*}" "${key#*,}" "${share[$key]}"
done | sort
