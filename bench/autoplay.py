#!/usr/bin/env python3
"""Plays the round in the game window the way a person would, for bench/frames.sh: reads the board
from the saved round in the data folder, picks a pair of equal tiles that a path of at most three
straight segments joins, and clicks both with xdotool. Runs until the game process ends.

    autoplay.py DATA_DIR GAME_PID

Board geometry is that of a 10x18 board in the default 1280x720 window."""
import json, os, subprocess, sys, time
from collections import deque

data_dir, pid = sys.argv[1], int(sys.argv[2])
X0, DX, Y0, DY = 201.0, 58.5, 577.0, 58.4   # centre of row 1 (bottom), column 1 (left), and steps

def alive():
    try:
        os.kill(pid, 0)
        return True
    except OSError:
        return False

def board():
    try:
        with open(os.path.join(data_dir, "settings.json"), encoding="utf-8") as f:
            saved = json.load(f)
        rows = json.loads(saved["map_data"])["map_data"]
    except (OSError, KeyError, ValueError):
        return None
    grid = [[-1] * 18 for _ in range(10)]
    for r, cols in rows.items():
        for c, v in cols.items():
            if 0 <= int(r) < 10 and 0 <= int(c) < 18:
                grid[int(r)][int(c)] = int(v)
    return grid

def joined(grid, a, b):
    """At most two turns through empty cells (or the pair's own), leaving the board allowed."""
    (r0, c0), (r1, c1) = a, b
    best = {}
    q = deque()
    for d in range(4):
        q.append((r0, c0, d, 0))
    steps = ((1, 0), (-1, 0), (0, 1), (0, -1))
    while q:
        r, c, d, turns = q.popleft()
        dr, dc = steps[d]
        nr, nc = r + dr, c + dc
        while -1 <= nr <= 10 and -1 <= nc <= 18:
            if (nr, nc) == (r1, c1):
                return True
            inside = 0 <= nr < 10 and 0 <= nc < 18
            if inside and grid[nr][nc] >= 0:
                break
            for nd in range(4):
                if nd != d and turns < 2 and best.get((nr, nc, nd), 9) > turns + 1:
                    best[(nr, nc, nd)] = turns + 1
                    q.append((nr, nc, nd, turns + 1))
            nr, nc = nr + dr, nc + dc
    return False

def pair(grid, recent):
    where = {}
    for r in range(10):
        for c in range(18):
            if grid[r][c] >= 0:
                where.setdefault(grid[r][c], []).append((r, c))
    for cells in where.values():
        for i in range(len(cells)):
            for j in range(i + 1, len(cells)):
                if (cells[i], cells[j]) not in recent and joined(grid, cells[i], cells[j]):
                    return cells[i], cells[j]
    return None

def click(cell):
    r, c = cell
    x, y = X0 + (c - 1) * DX, Y0 - (r - 1) * DY
    # Press and release a few frames apart: a click inside one frame is not seen by every input reader.
    subprocess.run(["xdotool", "mousemove", str(int(x)), str(int(y)), "mousedown", "1", "sleep", "0.05", "mouseup", "1"], check=False)

time.sleep(float(os.environ.get("AUTOPLAY_DELAY", "2.5")))
recent = {}
while alive():
    grid = board()
    now = time.time()
    recent = {k: t for k, t in recent.items() if now - t < 3}
    found = pair(grid, recent) if grid else None
    if found:
        recent[found] = now
        click(found[0])
        time.sleep(0.15)
        click(found[1])
    time.sleep(0.6)
