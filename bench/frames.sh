#!/usr/bin/env bash
# Runs the built Release game in a window under a virtual display for a fixed number of frames with
# --stats and prints the summary: a full 10x18 board in play (level 60) and the idle welcome screen.
#
#   bench/frames.sh [play|menu|idle|rest|all] [FRAMES]      (default: all, 1200 frames)
#
# play  level 60 played by bench/autoplay.py (xdotool clicks on joinable pairs: paths, particles,
#       combos, score texts), the way a person plays;
# idle  level 60 with nobody playing (the board still, the clock running);
# menu  the welcome screen, untouched;
# rest  the welcome screen left alone until its drifting sky and floating tiles have come to rest
#       (50 s more than the usual 120 warm-up frames), then the same FRAMES.
# Each run starts as a new user would: a fresh data folder, the built binary (no `dotnet run`).
# RUNS=N repeats each case; GAME=path runs another build (then nothing is built); BUILD=release measures
# the game as a player gets it (tools/release.sh's single file, compiled ahead of time) instead of the
# `dotnet build` output; SAVES=1 adds a run under strace that counts settings-file rewrites; LEVEL=N
# plays another level.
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
if [ -z "${GAME:-}" ] && [ "${BUILD:-}" = release ]; then
  dotnet publish src/Game -p:PublishProfile=linux-x64 --artifacts-path "$OUT/release-build" -o "$OUT/release" -v q -nologo \
    >"$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }
  GAME="$OUT/release/TileLink"
elif [ -z "${GAME:-}" ]; then
  dotnet build src/Game -c Release -o "$OUT/bin" -v q -nologo >"$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }
  GAME="$OUT/bin/TileLink"
fi
export GAME FRAMES

# One run inside its own virtual display: the game, and the player when asked for.
run_once() { # stats-file data-dir play(0|1) game-args...
  local stats=$1 data=$2 play=$3; shift 3
  TILELINK_DATA_DIR="$data" STATS="$stats" PLAY="$play" xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    warmup=(); [ "$EXTRA" = 0 ] || warmup=(--stats-warmup "$((120 + EXTRA))")
    "$GAME" "$@" --frames "$((FRAMES + EXTRA))" --stats "$STATS" "${warmup[@]}" &
    game=$!
    if [ "$PLAY" = 1 ]; then python3 "'"$ROOT"'/bench/autoplay.py" "$TILELINK_DATA_DIR" "$game"; fi
    wait "$game"' _ "$@"
}

run_case() { # name play(0|1) frames-before-the-usual-warm-up game-args...
  local name=$1 play=$2; export EXTRA=$3; shift 3
  if [ "$play" = 1 ] && ! command -v xdotool >/dev/null; then
    echo "xdotool is missing (apt-get install xdotool): nobody plays, so this is the idle board"; play=0
  fi
  for i in $(seq 1 "$RUNS"); do
    local data; data=$(mktemp -d)
    echo "== $name, run $i: TileLink $* --frames $FRAMES"
    run_once "$OUT/$name-$i.csv" "$data" "$play" "$@" >"$OUT/$name-$i.log" 2>&1 || true
    if [ -f "$OUT/$name-$i.csv.summary" ]; then cat "$OUT/$name-$i.csv.summary"; else tail -20 "$OUT/$name-$i.log"; fi
    if [ "${SAVES:-0}" = 1 ] && command -v strace >/dev/null; then
      rm -rf "$data"; data=$(mktemp -d)
      TILELINK_DATA_DIR="$data" xvfb-run -a -s "-screen 0 1280x720x24" \
        strace -f -qq -c -o "$OUT/$name-$i.strace" -e trace=rename,renameat,renameat2,fsync,fdatasync \
        "$GAME" "$@" --frames "$((FRAMES + EXTRA))" >/dev/null 2>&1 || true
      echo "settings rewrites (renames) and syncs over $FRAMES frames:"
      grep -E "rename|sync" "$OUT/$name-$i.strace" | awk '{print "  " $NF ": " $4 " calls"}'
      [ -f "$data/logs/tilelink.log" ] && echo "  log: $(wc -c <"$data/logs/tilelink.log") bytes"
    fi
    rm -rf "$data"
  done
}

case "$WHAT" in
  play) run_case play 1 0 --level "$LEVEL" ;;
  idle) run_case idle 0 0 --level "$LEVEL" ;;
  menu) run_case menu 0 0 ;;
  rest) run_case rest 0 3000 ;;
  all) run_case play 1 0 --level "$LEVEL"; run_case idle 0 0 --level "$LEVEL"; run_case menu 0 0; run_case rest 0 3000 ;;
  *) echo "usage: bench/frames.sh [play|menu|idle|rest|all] [FRAMES]"; exit 2 ;;
esac
