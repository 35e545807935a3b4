#!/usr/bin/env bash
# Runs the built Release game in a window under a virtual display for a fixed number of frames with
# --stats and prints the summary: a full 10x18 board in play (level 60) and the idle welcome screen.
#
#   bench/frames.sh [play|menu|all] [FRAMES]      (default: all, 1200 frames)
#
# Each run starts as a new user would: a fresh data folder, the built binary (no `dotnet run`).
# RUNS=N repeats each case; SAVES=1 adds a run under strace that counts settings-file rewrites.
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
WHAT=${1:-all}
FRAMES=${2:-1200}
RUNS=${RUNS:-1}
LEVEL=${LEVEL:-60}
OUT=${OUT:-$ROOT/bench/out}
mkdir -p "$OUT"

command -v xvfb-run >/dev/null || { echo "xvfb-run is missing (apt-get install xvfb xauth)"; exit 1; }
dotnet build src/Game -c Release -o "$OUT/bin" -v q -nologo >"$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }
GAME="$OUT/bin/TileLink"

run_case() { # name, then the game's arguments
  local name=$1; shift
  for i in $(seq 1 "$RUNS"); do
    local data; data=$(mktemp -d)
    echo "== $name, run $i: TileLink $* --frames $FRAMES"
    TILELINK_DATA_DIR="$data" xvfb-run -a -s "-screen 0 1280x720x24" \
      "$GAME" "$@" --frames "$FRAMES" --stats "$OUT/$name-$i.csv" >"$OUT/$name-$i.log" 2>&1 || true
    if [ -f "$OUT/$name-$i.csv.summary" ]; then cat "$OUT/$name-$i.csv.summary"; else tail -20 "$OUT/$name-$i.log"; fi
    if [ "${SAVES:-0}" = 1 ] && command -v strace >/dev/null; then
      rm -rf "$data"; data=$(mktemp -d)
      TILELINK_DATA_DIR="$data" xvfb-run -a -s "-screen 0 1280x720x24" \
        strace -f -qq -c -o "$OUT/$name-$i.strace" -e trace=rename,renameat,renameat2,fsync,fdatasync \
        "$GAME" "$@" --frames "$FRAMES" >/dev/null 2>&1 || true
      echo "settings rewrites (renames) and syncs over $FRAMES frames:"
      grep -E "rename|sync" "$OUT/$name-$i.strace" | awk '{print "  " $NF ": " $4 " calls"}'
      [ -f "$data/logs/tilelink.log" ] && echo "  log: $(wc -c <"$data/logs/tilelink.log") bytes"
    fi
    rm -rf "$data"
  done
}

case "$WHAT" in
  play) run_case play --level "$LEVEL" ;;
  menu) run_case menu ;;
  all) run_case play --level "$LEVEL"; run_case menu ;;
  *) echo "usage: bench/frames.sh [play|menu|all] [FRAMES]"; exit 2 ;;
esac
