#!/usr/bin/env bash
# The daily boards under load on PostgreSQL: a throwaway cluster, 1,000,000 ranked attempts for today seeded in
# SQL (with names, the installs that played and the counts per score and hundred, as the server keeps them), the server in
# Release against it, and GET /daily/boards (today's top 100 and the asking player's rank, yesterday's board,
# the days in a row) loaded with wrk at 64 connections by installs that logged in and whose attempts are among
# the million. Then the two queries alone with pgbench at 64 clients, and the rank as a plain count of the
# board for comparison. Prints the latencies; checks one answer against the rank the database computes by sorting.
#   bench/daily-load.sh                        # SERVER=path/TileLink.Server measures another build
#   DURATION=20s THREADS=4 CONNECTIONS=64 ATTEMPTS=1000000 INSTALLS=256 bench/daily-load.sh
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/.." && pwd)
work=$(mktemp -d /tmp/tilelink-daily-XXXXXX)
duration=${DURATION:-20s}
threads=${THREADS:-4}
connections=${CONNECTIONS:-64}
attempts=${ATTEMPTS:-1000000}
installs=${INSTALLS:-256}
. "$here/load-common.sh"
if [ -z "$pg" ] || [ "$(id -u)" != 0 ]; then echo "needs the postgresql package and root (the cluster runs as postgres)" >&2; exit 1; fi

dotnet build "$here/BareEndpoint/BareEndpoint.csproj" -c Release -o "$work/bare" -v q -nologo >/dev/null
server=${SERVER:-}
if [ -z "$server" ]; then
  dotnet build "$repo/server/Server.csproj" -c Release -o "$work/server" -v q -nologo >/dev/null
  server="$work/server/TileLink.Server"
fi

start_cluster -c shared_buffers=512MB
sql() { psql -q -X -v ON_ERROR_STOP=1 -h 127.0.0.1 -p "$pg_port" -U postgres -d postgres "$@"; }

port=$(free_port)
base="https://127.0.0.1:$port"
"$server" --Server:DataFolder="$work/data" --Server:Port="$port" --Server:Addresses:0=127.0.0.1 \
  --Storage:Provider=PostgreSql --Storage:ConnectionString="$connection" \
  --CashReward:RequestsPerMinute=100000000 --Logging:LogLevel:Default=Warning >"$work/server.log" 2>&1 &
pids+=($!)
wait_for "$base/config/gameconfig?version=1.0.0&time=1"

# The installs log in as the game does (the body framed with four zero bytes) and keep the secret they get;
# they are players 1..INSTALLS, so their seeded attempts are theirs.
: >"$work/installs"
for i in $(seq "$installs"); do
  id="$(python3 -c 'import uuid; print(uuid.uuid4())')-1798070000000"
  body="{\"device\":\"linux\",\"deviceidfa\":\"x\",\"appversion\":\"1.0.0\",\"deviceudid\":\"$id\",\"gamePackage\":\"com.tilelink.game\",\"realGamePackage\":\"com.tilelink.game\"}"
  secret=$(printf '%s\0\0\0\0' "$body" | curl -sk --data-binary @- -H "gamePackage: com.tilelink.game" -H "deviceudid: $id" "$base/redpacket/login" \
    | python3 -c 'import json,sys; print(json.load(sys.stdin)["secret"])')
  echo "$id $secret" >>"$work/installs"
done

# Today's day number as the server counts it (days since 0001-01-01, UTC).
day=$(python3 -c 'import datetime; print(datetime.datetime.now(datetime.timezone.utc).date().toordinal() - 1)')
started=$(date +%s.%N)
sql <<SQL
INSERT INTO daily_attempts (player_id, day, score, stars, clear_ms, posted_at)
  SELECT i, $day, 4000 + (random() * 12000)::int, 1 + (random() * 2)::int, 60000 + (random() * 240000)::int, 1798070000000 + i
  FROM generate_series(1, $attempts) AS i;
INSERT INTO daily_names (player_id, name) SELECT i, 'Player ' || i FROM generate_series(1, $attempts) AS i ON CONFLICT DO NOTHING;
INSERT INTO daily_players (day, player_id) SELECT day, player_id FROM daily_attempts WHERE day = $day;
INSERT INTO daily_score_counts (day, score, players) SELECT day, score, COUNT(*) FROM daily_attempts WHERE day = $day GROUP BY day, score;
INSERT INTO daily_score_hundreds (day, hundred, players) SELECT day, score / 100, COUNT(*) FROM daily_attempts WHERE day = $day GROUP BY day, score / 100;
VACUUM ANALYZE;
SQL
printf 'seeded %d attempts in %.1f s\n' "$attempts" "$(echo "$(date +%s.%N) - $started" | bc)"

# One answer checked against the database's own sort, before the load.
read -r first_id first_secret <"$work/installs"
answer=$(curl -sk -H "gamePackage: com.tilelink.game" -H "deviceudid: $first_id" -H "installSecret: $first_secret" "$base/daily/boards")
served=$(python3 -c 'import json,sys; t=json.loads(sys.argv[1])["today"]; print(t["own"]["rank"], t["players"], t["top"][0]["name"], len(t["top"]))' "$answer")
sorted=$(sql -t -A -F ' ' -c "SELECT r.rank, (SELECT COUNT(*) FROM daily_attempts WHERE day = $day), 'Player ' || (SELECT player_id FROM daily_attempts WHERE day = $day ORDER BY score DESC, clear_ms, posted_at, player_id LIMIT 1), 100
  FROM (SELECT player_id, ROW_NUMBER() OVER (ORDER BY score DESC, clear_ms, posted_at, player_id) AS rank FROM daily_attempts WHERE day = $day) r WHERE r.player_id = 1")
echo "served: rank, players, first, top size = $served"
echo "sorted: rank, players, first, top size = $sorted"
[ "$served" = "$sorted" ] || { echo "the served board differs from the sorted one" >&2; exit 1; }

# The bare ASP.NET Core endpoint answering as many bytes, just before, tells how fast this machine is right now.
bare_port=$(free_port)
"$work/bare/BareEndpoint" "$bare_port" >"$work/bare.log" 2>&1 & pids+=($!)
wait_for "https://127.0.0.1:$bare_port/"
echo "uptime before the load: $(uptime)"
wrk -t"$threads" -c"$connections" -d"$duration" --latency --timeout 2s "https://127.0.0.1:$bare_port/document" \
  | awk '/^Requests\/sec:/ {r=$2} $1=="99%" {p=$2} END {print "bare endpoint, 4,400 bytes: " r " req/s, p99 " p}'
out=$(DAILY_INSTALLS="$work/installs" wrk -t"$threads" -c"$connections" -d"$duration" --latency --timeout 2s -s "$here/daily.lua" "$base/daily/boards")
echo "$out" | sed -n '/Latency Distribution/,/Requests\/sec/p;/non2xx/p'

# The two queries alone, as the server sends them, at the same number of clients: pgbench's per-statement log.
cat >"$work/top.sql" <<SQL
SELECT a.player_id, a.score, a.stars, a.clear_ms, a.posted_at, n.name, a.removed_at, a.removed_by FROM daily_attempts a
  LEFT JOIN daily_names n ON n.player_id = a.player_id WHERE a.day = $day AND a.removed_at IS NULL
  ORDER BY a.score DESC, a.clear_ms, a.posted_at, a.player_id LIMIT 100;
SQL
cat >"$work/rank.sql" <<SQL
\set player random(1, $attempts)
SELECT COALESCE((SELECT SUM(h.players) FROM daily_score_hundreds h WHERE h.day = $day AND h.hundred > o.score / 100), 0)
  + COALESCE((SELECT SUM(c.players) FROM daily_score_counts c WHERE c.day = $day AND c.score > o.score AND c.score < (o.score / 100 + 1) * 100), 0)
  + (SELECT COUNT(*) FROM daily_attempts a WHERE a.day = $day AND a.removed_at IS NULL AND a.score = o.score
     AND (a.clear_ms, a.posted_at, a.player_id) < (o.clear_ms, o.posted_at, o.player_id)) + 1
  FROM daily_attempts o WHERE o.day = $day AND o.player_id = :player;
SQL
# For comparison, the rank as a count of every entry ahead on the board, without the counts per score: one
# client only, for a few seconds, as it is slow enough to load the machine.
cat >"$work/count.sql" <<SQL
\set player random(1, $attempts)
SELECT COUNT(*) + 1 FROM daily_attempts o, daily_attempts a WHERE o.day = $day AND o.player_id = :player
  AND a.day = $day AND a.removed_at IS NULL AND (a.score > o.score OR (a.score = o.score
  AND (a.clear_ms, a.posted_at, a.player_id) < (o.clear_ms, o.posted_at, o.player_id)));
SQL
for run in "top $connections ${duration%s}" "rank $connections ${duration%s}" "count 1 5"; do
  read -r query clients seconds <<<"$run"
  (cd "$work" && PGHOST=127.0.0.1 PGPORT=$pg_port PGUSER=postgres "$pg/pgbench" -n -M prepared -c "$clients" -j "$(( clients < threads ? clients : threads ))" \
    -T "$seconds" -f "$work/$query.sql" -l --log-prefix="$work/$query" postgres >"$work/$query.out" 2>&1)
  cat "$work"/"$query".[0-9]* | awk '{print $3}' | sort -n | awk -v name="$query" -v clients="$clients" \
    '{v[NR]=$1} END {printf "%-5s %2d clients %7d queries  p50 %.2f ms  p99 %.2f ms  max %.2f ms\n", name, clients, NR, v[int(NR*0.5)]/1000, v[int(NR*0.99)]/1000, v[NR]/1000}'
  rm -f "$work"/"$query".[0-9]*
done
echo "uptime after: $(uptime)"
