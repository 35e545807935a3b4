#!/usr/bin/env python3
"""Medians over runs of the --stats summaries under a compare folder (see compare.sh), per case and side,
plus what the per-frame CSVs say about saves (frames that allocated 100 KB over the median frame)."""
import csv, glob, os, re, statistics, sys

root = sys.argv[1]
keys = [("interval p99 ms", r"interval ms .*p99\s+([\d.]+)"), ("interval p50 ms", r"interval ms .*p50\s+([\d.]+)"),
        ("draw mean ms", r"draw ms\s+mean\s+([\d.]+)"), ("draw p99 ms", r"draw ms .*p99\s+([\d.]+)"),
        ("update mean ms", r"update ms\s+mean\s+([\d.]+)"), ("fps", r"fps\s+([\d.]+)"),
        ("frames > 17.5 ms", r"frames over 17.5 ms: (\d+)"),
        ("alloc B/frame mean", r"allocated B/frame\s+mean\s+([\d.]+)"), ("alloc B/frame p50", r"allocated B/frame .*p50\s+([\d.]+)"),
        ("gen0/1/2 in run", r"collections measured\s+gen0 (\d+)\s+gen1 (\d+)\s+gen2 (\d+)"),
        ("peak RSS MB", r"peak resident MB\s+([\d.]+)"), ("first frame s", r"first frame s\s+([\d.]+)"),
        ("cpu cores", r"cpu cores\s+([\d.]+)"), ("atlas rebuilds", r"atlas rebuilds\s+(\d+) measured"),
        ("glyphs rasterized", r"glyphs rasterized\s+(\d+) measured"),
        ("frames drawn", r"frames drawn\s+(\d+) of"), ("drawn in part", r"(\d+) of them in part")]

def med(vals):
    return statistics.median(vals) if vals else float("nan")

for case in ("play", "idle", "menu"):
    print(f"\n{case}")
    table = {}
    for side in ("before", "after"):
        texts = [open(f).read() for f in sorted(glob.glob(os.path.join(root, side, f"{case}-r*.csv.summary")))]
        row = {}
        for name, pat in keys:
            found = [re.search(pat, t) for t in texts]
            found = [m for m in found if m]
            if not found:
                row[name] = "-"
            elif len(found[0].groups()) > 1:
                row[name] = "/".join(str(int(med([float(m.group(g)) for m in found]))) for g in (1, 2, 3))
            else:
                row[name] = f"{med([float(m.group(1)) for m in found]):.2f}"
        saves = []
        for f in sorted(glob.glob(os.path.join(root, side, f"{case}-r*.csv"))):
            rows = list(csv.DictReader(open(f)))[120:]
            typical = med([int(r["allocated_bytes"]) for r in rows]) if rows else 0
            big = [r for r in rows if int(r["allocated_bytes"]) > typical + 100_000]
            if rows:
                saves.append((len(big) * 3600 / len(rows), med([float(r["update_ms"]) for r in big]) if big else 0,
                              med([int(r["allocated_bytes"]) for r in big]) / 1024 if big else 0))
        row["saves/min (frames +100 KB)"] = f"{med([s[0] for s in saves]):.0f}" if saves else "-"
        row["such a frame: update ms"] = f"{med([s[1] for s in saves]):.2f}" if saves else "-"
        row["such a frame: KB"] = f"{med([s[2] for s in saves]):.0f}" if saves else "-"
        row["runs"] = str(len(texts))
        table[side] = row
    print(f"| {'figure':28} | {'before':>12} | {'after':>12} |")
    print(f"| {'-' * 28} | {'-' * 12}: | {'-' * 12}: |")
    for name in table["before"]:
        print(f"| {name:28} | {table['before'][name]:>12} | {table['after'][name]:>12} |")
