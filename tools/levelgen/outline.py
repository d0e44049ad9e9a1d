"""Board outline corner codes, the same rule the board uses to frame a region of cells.

Corners are indexed [x][y] with x = 0..w (0 the left edge) and y = 0..h (0 the TOP edge).
"""

# Replacement of corner code a when the cell at its position k (1 top-left of the corner's lower-right cell ...)
# is carved out; k: 1 the carved cell's top-left corner, 2 top-right, 3 bottom-left, 4 bottom-right.
CHANGE = {
    1: (36, 25, 15, 6),
    3: (42, None, None, None),
    4: (40, None, None, None),
    5: (23, 77, 17, None),
    6: (24, 67, 7, None),
    7: (0, 12, 12, 12),
    11: (35, 26, 16, 5),
    15: (57, 3, None, None),
    16: (47, 4, None, None),
    17: (2, 10, None, None),
    25: (37, None, None, None),
    26: (27, None, None, None),
    27: (None, None, 40, 32),
    37: (None, None, 42, 30),
    47: (None, 40, None, 2),
    57: (None, 42, None, 0),
    67: (30, 12, 12, 12),
    77: (32, None, 10, None),
}


def full_rectangle(w, h):
    g = [[0] * (h + 1) for _ in range(w + 1)]
    for x in range(w + 1):
        for y in range(h + 1):
            if y == 0:
                if x == 0:
                    v = 10
                elif x % 2 == 1:
                    v = 0 if x == w else 7
                else:
                    v = 2 if x == w else 17
            elif x == 0:
                if y % 2 == 1:
                    v = 30 if y == h else 67
                else:
                    v = 32 if y == h else 77
            else:
                even = (x + y) % 2 == 0
                if y < h and x < w:
                    v = 11 if even else 1
                elif y < h:
                    v = 47 if even else 57
                elif x < w:
                    v = 27 if even else 37
                else:
                    v = 40 if even else 42
            g[x][y] = v
    return g


def change(g, x, y, k):
    a = g[x][y]
    if a % 10 in (0, 2):
        g[x][y] = 8
        return
    row = CHANGE.get(a)
    if row is not None and row[k - 1] is not None:
        g[x][y] = row[k - 1]


def outline(w, h, inside):
    """inside(x, y) with y counted from the bottom tells whether cell (x, y) belongs to the region."""
    g = full_rectangle(w, h)
    for y in range(h):
        for x in range(w):
            if not inside(x, h - 1 - y):
                change(g, x, y, 1)
                change(g, x + 1, y, 2)
                change(g, x, y + 1, 3)
                change(g, x + 1, y + 1, 4)
    return g


def flat(g, w, h):
    """The file's order: corner (x, y) at index x + (w + 1) * y."""
    return [g[x][y] for y in range(h + 1) for x in range(w + 1)]


if __name__ == "__main__":
    assert flat(outline(1, 1, lambda x, y: True), 1, 1) == [10, 0, 30, 40]
    assert flat(outline(2, 2, lambda x, y: True), 2, 2) == [10, 7, 2, 67, 11, 57, 32, 37, 40]
    assert set(flat(outline(3, 2, lambda x, y: False), 3, 2)) == {8}
    print("outline ok")
