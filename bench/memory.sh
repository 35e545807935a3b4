#!/usr/bin/env bash
# Peak resident memory of the game as a player gets it against a bare Raylib-cs window, in the same run:
#
#   bench/memory.sh [FRAMES]        (default 600 frames a case; RUNS=N repeats, default 5)
#
# bare   bench/BareWindow: the game's Raylib-cs version, window flags and size, cleared and nothing drawn;
# menu   the welcome screen, untouched;
# round  level 60, a full 10x18 board, nobody playing.
# Each run starts all three one after another (so they share the machine's load), each in its own virtual
# display and a fresh data folder, and reads the peak from the kernel (/usr/bin/time's maximum resident
# set). GAME=path measures another build of the game; ENV="NAME=value ..." sets variables for the game only.
# Prints every run and the medians, and the game's cases above the bare window.
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$(pwd)
FRAMES=${1:-600}
RUNS=${RUNS:-5}
OUT=${OUT:-$ROOT/bench/out}
mkdir -p "$OUT"
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing (apt-get install xvfb xauth)"; exit 1; }
[ -x /usr/bin/time ] || { echo "/usr/bin/time is missing (apt-get install time)"; exit 1; }

if [ -z "${GAME:-}" ]; then
  dotnet publish src/Game -p:PublishProfile=linux-x64 --artifacts-path "$OUT/release-build" -o "$OUT/release" -v q -nologo \
    >"$OUT/build.log" 2>&1 || { tail -20 "$OUT/build.log"; exit 1; }
  GAME="$OUT/release/TileLink"
fi
# An incremental publish into a folder that lost a file does not bring it back.
rm -rf "$OUT/bare"
dotnet publish bench/BareWindow --artifacts-path "$OUT/bare-build" -o "$OUT/bare" -v q -nologo >>"$OUT/build.log" 2>&1 \
  || { tail -20 "$OUT/build.log"; exit 1; }

peak_mb() { # program args... -> peak resident MB
  local data; data=$(mktemp -d)
  # A run that fails has measured nothing: say so and stop, rather than report its memory.
  if ! env TILELINK_DATA_DIR="$data" ${ENV:-} xvfb-run -a -s "-screen 0 1280x720x24" \
    /usr/bin/time -f "%M" -o "$data.time" "$@" >"$data.log" 2>&1; then
    echo "memory: $* failed; its output:" >&2; tail -5 "$data.log" >&2; rm -rf "$data" "$data.time" "$data.log"; exit 1
  fi
  awk '{ printf "%.1f", $1 / 1024 }' "$data.time"
  rm -rf "$data" "$data.time" "$data.log"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

declare -a bare menu round
for i in $(seq 1 "$RUNS"); do
  bare+=("$(ENV='' peak_mb "$OUT/bare/BareWindow" "$FRAMES")") || exit 1
  menu+=("$(peak_mb "$GAME" --frames "$FRAMES" --window 1280x720)") || exit 1
  round+=("$(peak_mb "$GAME" --frames "$FRAMES" --window 1280x720 --level 60)") || exit 1
  echo "run $i: bare ${bare[-1]} MB, menu ${menu[-1]} MB, round ${round[-1]} MB"
done
b=$(printf '%s\n' "${bare[@]}" | median)
m=$(printf '%s\n' "${menu[@]}" | median)
r=$(printf '%s\n' "${round[@]}" | median)
echo "medians of $RUNS runs, $FRAMES frames each: bare $b MB, menu $m MB (+$(awk -v a="$m" -v b="$b" 'BEGIN{print a-b}')), round $r MB (+$(awk -v a="$r" -v b="$b" 'BEGIN{print a-b}'))"
echo "load: $(uptime)"
