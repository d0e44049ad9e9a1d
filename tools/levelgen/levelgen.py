#!/usr/bin/env python3
"""Writes the shipped level files and tutorial assets from the pictures in levels.py.

Run once from the repository root:  python3 tools/levelgen/levelgen.py
It writes assets/maps/map<N>.txt (compact JSON, UTF-8 with a byte-order mark, as the level editor writes them)
and assets/guide/level<N>.json. Not part of the build.

Picture legend (one character per cell, top row first):
  main   .  playable cell          _  no cell (gap; above a column's top cell it becomes a -2 spawn marker)
         #  closed cell (-3)        1..5  a placed plain piece of that colour
         b B X  box, 1/2/3 layers   s S  stone, 1/2 layers
         r y u g p  colour box (red, yellow, blue, green, purple), 1 layer; R Y U G P  2 layers
         k  chick   v V  vase 1/2   o O  pig 1/2   $  coin   K  book cabinet (a 2 x 2 block of K)
  floor  g G  grass, 1/2 layers
  cover  c C  cage, 1/2 layers      j  jam      e  exit for chicks
"""

import json
import os
import sys

from outline import flat, outline

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
MAPS = os.path.join(ROOT, "assets", "maps")
GUIDE = os.path.join(ROOT, "assets", "guide")

GOALS = {
    "red": 1, "yellow": 2, "blue": 3, "green": 4, "purple": 5,
    "box": 6, "grass": 7, "book": 8, "stone": 12, "jam": 14, "vase": 16,
    "coin": 17, "chick": 18, "cbox": 19, "pig": 21,
}
COLOUR_BOX = {"r": 1, "y": 2, "u": 3, "g": 4, "p": 5}
BOOK_HITS = 10  # a book cabinet counts its goal on every hit but the first, and leaves at level 1


def obj(kind, typ, level, x, y, specified=""):
    return {"kind": kind, "type": typ, "level": level, "specified": specified, "x": x, "y": y}


def rows_of(picture):
    return [line.strip() for line in picture.strip("\n").splitlines() if line.strip()]


class Level:
    def __init__(self, n, layout):
        self.n = n
        self.layout = layout
        main = rows_of(layout["board"])
        self.h = len(main)
        self.w = len(main[0])
        if any(len(r) != self.w for r in main):
            raise SystemExit(f"level {n}: ragged board picture")
        self.main = main
        self.floor = rows_of(layout["floor"]) if "floor" in layout else None
        self.cover = rows_of(layout["cover"]) if "cover" in layout else None
        for name, pic in (("floor", self.floor), ("cover", self.cover)):
            if pic is not None and (len(pic) != self.h or any(len(r) != self.w for r in pic)):
                raise SystemExit(f"level {n}: {name} picture is not {self.w} x {self.h}")

    def ch(self, pic, x, y):
        return pic[self.h - 1 - y][x]

    def build(self):
        w, h = self.w, self.h
        kinds = [[0] * h for _ in range(w)]
        boxes, obstacles, big, floors, cages, rubber, tps = [], [], [], [], [], [], []
        books = set()
        for y in range(h):
            for x in range(w):
                c = self.ch(self.main, x, y)
                if c == "_":
                    kinds[x][y] = -1
                elif c == "#":
                    kinds[x][y] = -3
                elif c in "12345":
                    boxes.append(obj(0, int(c), 0, x, y))
                elif c in "bBX":
                    obstacles.append(obj(0, 1, "bBX".index(c) + 1, x, y))
                elif c in "sS":
                    obstacles.append(obj(2, 0, "sS".index(c) + 1, x, y))
                elif c.lower() in COLOUR_BOX:
                    obstacles.append(obj(0, COLOUR_BOX[c.lower()] + 1, 1 if c.islower() else 2, x, y))
                elif c == "k":
                    boxes.append(obj(3, 1, 0, x, y))
                elif c in "vV":
                    boxes.append(obj(2, 1, "vV".index(c) + 1, x, y))
                elif c in "oO":
                    boxes.append(obj(4, 0, "oO".index(c) + 1, x, y))
                elif c == "$":
                    boxes.append(obj(0, 7, 1, x, y))
                elif c == "K":
                    books.add((x, y))
                elif c != ".":
                    raise SystemExit(f"level {self.n}: unknown board character '{c}' at ({x}, {y})")
                if self.floor is not None:
                    f = self.ch(self.floor, x, y)
                    if f in "gG":
                        floors.append(obj(0, 0, "gG".index(f) + 1, x, y))
                    elif f != ".":
                        raise SystemExit(f"level {self.n}: unknown floor character '{f}'")
                if self.cover is not None:
                    f = self.ch(self.cover, x, y)
                    if f in "cC":
                        cages.append(obj(0, 0, "cC".index(f) + 1, x, y))
                    elif f == "j":
                        rubber.append(obj(0, 0, 0, x, y))
                    elif f == "e":
                        tps.append(obj(0, 2, 0, x, y))
                    elif f != ".":
                        raise SystemExit(f"level {self.n}: unknown cover character '{f}'")

        # Book cabinets: every 2 x 2 block of K, anchored at its top-left cell.
        while books:
            x = min(b[0] for b in books)
            y = max(b[1] for b in books if b[0] == x)
            block = {(x, y), (x + 1, y), (x, y - 1), (x + 1, y - 1)}
            if not block <= books:
                raise SystemExit(f"level {self.n}: book cabinet at ({x}, {y}) is not a 2 x 2 block")
            books -= block
            big.append(obj(0, 0, 0, x, y))

        # A column whose top cells are cut away gets a spawn marker right above its top playable cell.
        for x in range(w):
            y = h - 1
            while y >= 0 and kinds[x][y] == -1:
                y -= 1
            if 0 <= y < h - 1 and kinds[x][y] == 0:
                kinds[x][y + 1] = -2

        self.kinds = kinds
        self.boxes, self.obstacles, self.big = boxes, obstacles, big
        self.floors, self.cages, self.rubber, self.tps = floors, cages, rubber, tps
        self.check_layout()
        return self.record()

    def check_layout(self):
        for o in self.floors + self.cages + self.rubber + self.tps:
            if self.kinds[o["x"]][o["y"]] != 0:
                raise SystemExit(f"level {self.n}: a floor or cover at ({o['x']}, {o['y']}) is off the playable cells")
        colours = self.layout.get("colors", 5)
        for o in self.obstacles:
            if o["kind"] == 0 and o["type"] - 1 > colours:
                raise SystemExit(f"level {self.n}: a colour box at ({o['x']}, {o['y']}) has a colour that never drops")
        # Placed plain pieces must not start in a match of their own.
        colour = {(o["x"], o["y"]): o["type"] for o in self.boxes if o["kind"] == 0 and o["type"] <= 5}
        for (x, y), t in colour.items():
            if colour.get((x + 1, y)) == t and colour.get((x + 2, y)) == t:
                raise SystemExit(f"level {self.n}: placed pieces start in a row at ({x}, {y})")
            if colour.get((x, y + 1)) == t and colour.get((x, y + 2)) == t:
                raise SystemExit(f"level {self.n}: placed pieces start in a column at ({x}, {y})")
            if colour.get((x + 1, y)) == t and colour.get((x, y + 1)) == t and colour.get((x + 1, y + 1)) == t:
                raise SystemExit(f"level {self.n}: placed pieces start in a square at ({x}, {y})")
        if self.tps:
            # Chicks fall straight down: every column that can hold one needs an exit on its lowest cell.
            exits = {(o["x"], o["y"]) for o in self.tps}
            for x in range(self.w):
                ys = [y for y in range(self.h) if self.kinds[x][y] == 0]
                if ys and (x, min(ys)) not in exits:
                    raise SystemExit(f"level {self.n}: column {x} of a chick level has no exit on its lowest cell")

    def goal_num(self, name, num):
        if num is not None:
            return num
        counts = {
            "box": sum(1 for o in self.obstacles if o["kind"] == 0 and o["type"] == 1),
            "cbox": sum(1 for o in self.obstacles if o["kind"] == 0 and o["type"] > 1),
            "stone": sum(1 for o in self.obstacles if o["kind"] == 2),
            "grass": len(self.floors),
            "jam": len(self.rubber),
            "chick": sum(1 for o in self.boxes if o["kind"] == 3),
            "vase": sum(1 for o in self.boxes if o["kind"] == 2),
            "pig": sum(1 for o in self.boxes if o["kind"] == 4),
            "book": BOOK_HITS * len(self.big),
            "coin": 0,
        }
        if name not in counts:
            raise SystemExit(f"level {self.n}: goal '{name}' needs a number")
        return counts[name]

    def record(self):
        layout = self.layout
        colours = layout.get("colors", 5)
        creators = [{"k": k, "v": 10} for k in range(1, colours + 1)]
        creators += [{"k": k, "v": v} for k, v in layout.get("spawn", [])]
        targets = [{"type": GOALS[g], "num": self.goal_num(g, num)} for g, num in layout["goals"]]
        for t in targets:
            if t["type"] <= 5 and t["type"] > colours:
                raise SystemExit(f"level {self.n}: colour goal {t['type']} is not among the {colours} colours")
        w, h = self.w, self.h
        borad = [self.kinds[x][y] for y in range(h - 1, -1, -1) for x in range(w)]
        ground = flat(outline(w, h, lambda x, y: self.kinds[x][y] >= 0), w, h)
        return {
            "mode": 0,
            "width": w,
            "height": h,
            "move": layout["moves"],
            "difficulty": layout.get("diff", 0),
            "targets": targets,
            "creators": creators,
            "boradData": borad,
            "groundData": ground,
            "objBoxes": self.boxes,
            "objObstacles": self.obstacles,
            "objBigObstacles": self.big,
            "objCage": self.cages,
            "objPaoPao": [],
            "objFloor": self.floors,
            "objGrass": [],
            "objRubber": self.rubber,
            "objIce": [],
            "objTp": self.tps,
            "objSetup": [],
        }


def guide_record(n, steps):
    out = []
    for s in steps:
        out.append({
            "guideText": s["text"],
            "showPoints": [{"X": x, "Y": y} for x, y in s.get("show", [])],
            "swapPoints": [{"X": x, "Y": y} for x, y in s.get("swap", [])],
            "direction": {"left": 1, "down": 2, "right": 3, "up": 4, "click": 5}[s.get("hand", "click")],
            "isShowTap": s.get("tap", False),
            "kuangPos": {"X": 0, "Y": s.get("frame", -300)},
        })
    return {"level": n, "stepList": out}


def write(path, data, bom):
    text = json.dumps(data, separators=(",", ":"), ensure_ascii=False)
    with open(path, "w", encoding="utf-8-sig" if bom else "utf-8", newline="\n") as f:
        f.write(text)


def main():
    from levels import LEVELS, GUIDES

    os.makedirs(MAPS, exist_ok=True)
    os.makedirs(GUIDE, exist_ok=True)
    expected = list(range(1, len(LEVELS) + 1))
    if sorted(LEVELS) != expected:
        raise SystemExit("levels must be numbered 1..N without gaps")
    for name in os.listdir(MAPS):
        os.remove(os.path.join(MAPS, name))
    for name in os.listdir(GUIDE):
        if name.startswith("level"):
            os.remove(os.path.join(GUIDE, name))
    summary = []
    for n in expected:
        record = Level(n, LEVELS[n]).build()
        write(os.path.join(MAPS, f"map{n}.txt"), record, bom=True)
        goals = ", ".join(f"{g} {t['num']}" for (g, _), t in zip(LEVELS[n]["goals"], record["targets"]))
        summary.append(f"{n:2} {record['width']}x{record['height']} moves {record['move']:2} "
                       f"d{record['difficulty']} {goals}  {LEVELS[n].get('note', '')}")
    for n, steps in GUIDES.items():
        write(os.path.join(GUIDE, f"level{n}.json"), guide_record(n, steps), bom=False)
    print("\n".join(summary))
    print(f"{len(expected)} levels, {len(GUIDES)} tutorials", file=sys.stderr)


if __name__ == "__main__":
    main()
