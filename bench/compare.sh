#!/usr/bin/env bash
# Measures two builds side by side, runs interleaved so that both see the same load on a shared
# machine: BEFORE=path/to/TileLink AFTER=path/to/TileLink bench/compare.sh [FRAMES] [RUNS]
# Writes each run's CSV and summary under bench/out/compare/ and prints a table of medians.
set -euo pipefail
cd "$(dirname "$0")/.."
FRAMES=${1:-900}
RUNS=${2:-3}
OUT=bench/out/compare
mkdir -p "$OUT"
for i in $(seq 1 "$RUNS"); do
  for case in play idle menu; do
    for side in before after; do
      game=$([ "$side" = before ] && echo "$BEFORE" || echo "$AFTER")
      GAME="$game" OUT="$PWD/$OUT/$side" RUNS=1 bench/frames.sh "$case" "$FRAMES" >/dev/null 2>&1 || true
      mv "$OUT/$side/$case-1.csv" "$OUT/$side/$case-r$i.csv" 2>/dev/null || true
      mv "$OUT/$side/$case-1.csv.summary" "$OUT/$side/$case-r$i.csv.summary" 2>/dev/null || true
    done
  done
  echo "round $i done, load $(cut -d' ' -f1-3 /proc/loadavg)"
done
python3 bench/summarize.py "$OUT"
