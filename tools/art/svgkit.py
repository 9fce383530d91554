"""Small helpers for writing paper cut-out SVGs.

Every shape is an SVG path made only of absolute M/L/C/Q/Z commands, so the
numbers of a path pair up into points and the bounding box of those points
(control points included) always contains the drawn shape.
"""
import math
import os
import re

INK = "#5a3b2e"        # warm brown linework
CREAM = "#fbf3e4"      # paper
WHITE = "#ffffff"
BERRY = "#d6467a"
TEAL = "#2f9e9a"
BLUSH = "#f7c6cf"
PEACH = "#f9cfae"
BUTTER = "#f7e3a1"
MINT = "#bfe6cf"
LILAC = "#d6c6ec"
SKY = "#b7d7f0"
GOLD = "#f0c04a"
GOLD_DARK = "#c98f1e"

BORDER = 5             # white scissor-cut border, px outside the silhouette
SHADOW = (5, 7)        # drop shadow offset
SHADOW_OPACITY = 0.22
LINE = 3               # ink line width
MARGIN = BORDER + max(SHADOW) + 4


def f(v):
    """Compact number formatting."""
    r = round(v, 1)
    if r == int(r):
        return str(int(r))
    return str(r)


_NUM = re.compile(r"-?\d+(?:\.\d+)?")


def points_of(d):
    nums = [float(n) for n in _NUM.findall(d)]
    return list(zip(nums[0::2], nums[1::2]))


def bbox_of(ds):
    xs, ys = [], []
    for d in ds:
        for x, y in points_of(d):
            xs.append(x)
            ys.append(y)
    return min(xs), min(ys), max(xs), max(ys)


def map_path(d, fn):
    """Apply fn(x, y) -> (x, y) to every point of a path."""
    out = []
    pending = []
    for tok in re.findall(r"[A-Za-z]|-?\d+(?:\.\d+)?", d):
        if tok.isalpha():
            out.append(tok)
        else:
            pending.append(float(tok))
            if len(pending) == 2:
                x, y = fn(*pending)
                out.append(f"{f(x)} {f(y)}")
                pending = []
    return " ".join(out)


def mirror(d, axis=420):
    return map_path(d, lambda x, y: (2 * axis - x, y))


def move(d, dx, dy):
    return map_path(d, lambda x, y: (x + dx, y + dy))


def scale_path(d, s, cx=0, cy=0):
    return map_path(d, lambda x, y: (cx + (x - cx) * s, cy + (y - cy) * s))


def poly(pts, closed=True):
    d = "M " + " L ".join(f"{f(x)} {f(y)}" for x, y in pts)
    return d + (" Z" if closed else "")


def smooth(pts, closed=True, k=1 / 6):
    """Catmull-Rom through the points, as cubic curves; k=0 gives a polygon."""
    n = len(pts)
    if n < 3:
        return poly(pts, closed)
    d = [f"M {f(pts[0][0])} {f(pts[0][1])}"]
    last = n if closed else n - 1
    for i in range(last):
        p0 = pts[(i - 1) % n] if (closed or i > 0) else pts[i]
        p1 = pts[i]
        p2 = pts[(i + 1) % n]
        p3 = pts[(i + 2) % n] if (closed or i + 2 < n) else p2
        c1 = (p1[0] + (p2[0] - p0[0]) * k, p1[1] + (p2[1] - p0[1]) * k)
        c2 = (p2[0] - (p3[0] - p1[0]) * k, p2[1] - (p3[1] - p1[1]) * k)
        d.append(f"C {f(c1[0])} {f(c1[1])} {f(c2[0])} {f(c2[1])} {f(p2[0])} {f(p2[1])}")
    if closed:
        d.append("Z")
    return " ".join(d)


def ell(cx, cy, rx, ry=None):
    ry = rx if ry is None else ry
    k = 0.5523
    return (f"M {f(cx - rx)} {f(cy)} "
            f"C {f(cx - rx)} {f(cy - ry * k)} {f(cx - rx * k)} {f(cy - ry)} {f(cx)} {f(cy - ry)} "
            f"C {f(cx + rx * k)} {f(cy - ry)} {f(cx + rx)} {f(cy - ry * k)} {f(cx + rx)} {f(cy)} "
            f"C {f(cx + rx)} {f(cy + ry * k)} {f(cx + rx * k)} {f(cy + ry)} {f(cx)} {f(cy + ry)} "
            f"C {f(cx - rx * k)} {f(cy + ry)} {f(cx - rx)} {f(cy + ry * k)} {f(cx - rx)} {f(cy)} Z")


def rrect(x, y, w, h, r):
    r = min(r, w / 2, h / 2)
    k = r * 0.4477
    return (f"M {f(x + r)} {f(y)} L {f(x + w - r)} {f(y)} "
            f"C {f(x + w - k)} {f(y)} {f(x + w)} {f(y + k)} {f(x + w)} {f(y + r)} "
            f"L {f(x + w)} {f(y + h - r)} "
            f"C {f(x + w)} {f(y + h - k)} {f(x + w - k)} {f(y + h)} {f(x + w - r)} {f(y + h)} "
            f"L {f(x + r)} {f(y + h)} "
            f"C {f(x + k)} {f(y + h)} {f(x)} {f(y + h - k)} {f(x)} {f(y + h - r)} "
            f"L {f(x)} {f(y + r)} "
            f"C {f(x)} {f(y + k)} {f(x + k)} {f(y)} {f(x + r)} {f(y)} Z")


def star(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(2 * n):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return poly(pts)


def torn_rect(x, y, w, h, seed, jag=7, step=26, torn_sides="tb"):
    """A rectangle whose chosen sides (t, r, b, l) are torn paper."""
    rnd = Rand(seed)
    pts = []

    def side(ax, ay, bx, by, torn, nx, ny):
        length = math.hypot(bx - ax, by - ay)
        n = max(1, int(length // step)) if torn else 1
        for i in range(n):
            t = i / n
            px, py = ax + (bx - ax) * t, ay + (by - ay) * t
            if torn and i > 0:
                j = rnd.uniform(-jag, jag * 0.4)
                px += nx * j
                py += ny * j
            pts.append((px, py))

    side(x, y, x + w, y, "t" in torn_sides, 0, -1)
    side(x + w, y, x + w, y + h, "r" in torn_sides, 1, 0)
    side(x + w, y + h, x, y + h, "b" in torn_sides, 0, 1)
    side(x, y + h, x, y, "l" in torn_sides, -1, 0)
    return poly(pts)


class Rand:
    """Tiny deterministic generator so every run writes identical files."""

    def __init__(self, seed):
        self.s = (seed * 2654435761 + 12345) & 0xFFFFFFFF

    def next(self):
        self.s = (self.s * 1664525 + 1013904223) & 0xFFFFFFFF
        return self.s / 0x100000000

    def uniform(self, a, b):
        return a + (b - a) * self.next()


class Shape:
    """One filled region of a cut-out. fill=None makes it a detail line only."""

    def __init__(self, d, fill, line=True, lw=LINE, ink=INK, cut=True, opacity=None,
                 dash=None, cap="round", evenodd=None):
        self.d = d
        self.fill = fill
        self.line = line
        self.lw = lw
        self.ink = ink
        self.cut = cut and fill is not None
        self.opacity = opacity
        self.dash = dash
        self.cap = cap
        # a path of two or more loops is a ring (frames, bars): fill it even-odd
        self.evenodd = d.count("M") > 1 and fill is not None if evenodd is None else evenodd

    def svg(self):
        a = [f'<path d="{self.d}"']
        a.append(f' fill="{self.fill}"' if self.fill else ' fill="none"')
        if self.evenodd:
            a.append(' fill-rule="evenodd"')
        if self.line:
            a.append(f' stroke="{self.ink}" stroke-width="{f(self.lw)}" stroke-linejoin="round"'
                     f' stroke-linecap="{self.cap}"')
            if self.dash:
                a.append(f' stroke-dasharray="{self.dash}"')
        if self.opacity is not None:
            a.append(f' opacity="{f(self.opacity)}"')
        a.append("/>")
        return "".join(a)


def line(d, lw=LINE, ink=INK, dash=None, opacity=None):
    return Shape(d, None, True, lw, ink, cut=False, dash=dash, opacity=opacity)


def cutout(shapes, border=BORDER, shadow=True):
    """Paper cut-out: offset shadow of the whole silhouette, white border, then the art."""
    cut = [s for s in shapes if s.cut]
    out = []

    def silhouette(colour):
        plain = " ".join(s.d for s in cut if not s.evenodd)
        paths = [f'<path d="{plain}"/>'] if plain else []
        paths += [f'<path d="{s.d}" fill-rule="evenodd"/>' for s in cut if s.evenodd]
        return (f'<g fill="{colour}" stroke="{colour}" stroke-width="{2 * border}" stroke-linejoin="round">'
                f'{"".join(paths)}</g>')

    if shadow and cut:
        out.append(f'<g transform="translate({SHADOW[0]} {SHADOW[1]})" opacity="{SHADOW_OPACITY}">'
                   f'{silhouette(INK)}</g>')
    if border and cut:
        out.append(silhouette(WHITE))
    out.extend(s.svg() for s in shapes)
    return "".join(out)


def flat(shapes):
    """Printed detail without a cut border or shadow (face parts, marks)."""
    return "".join(s.svg() for s in shapes)


class Art:
    """One SVG asset: fragments drawn in some parent space, cropped to their content."""

    def __init__(self, name):
        self.name = name
        self.defs = []
        self.parts = []
        self.ds = []
        self.shadowed = False
        self.max_line = 0

    def add(self, shapes, cut=True, border=BORDER, shadow=True):
        self.parts.append(cutout(shapes, border, shadow) if cut else flat(shapes))
        self.shadowed = self.shadowed or (cut and (shadow or border > 0))
        self.max_line = max([self.max_line] + [sh.lw for sh in shapes if sh.line])
        self.ds.extend(s.d for s in shapes)
        return self

    def raw(self, svg, ds=()):
        self.parts.append(svg)
        self.ds.extend(ds)
        return self

    def defs_add(self, svg):
        self.defs.append(svg)
        return self

    def bbox(self, margin=None):
        if margin is None:
            margin = MARGIN if self.shadowed else (math.ceil(self.max_line / 2) + 1 if self.max_line else 0)
        x0, y0, x1, y1 = bbox_of(self.ds)
        x0 = math.floor(x0 - margin)
        y0 = math.floor(y0 - margin)
        x1 = math.ceil(x1 + margin)
        y1 = math.ceil(y1 + margin)
        return x0, y0, x1 - x0, y1 - y0

    def render(self, box=None):
        """SVG text. box=(x, y, w, h) in the drawing's space; default = content bounds."""
        x, y, w, h = box or self.bbox()
        defs = f"<defs>{''.join(self.defs)}</defs>" if self.defs else ""
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}px" height="{h}px" '
                f'viewBox="{x} {y} {w} {h}">{defs}{"".join(self.parts)}</svg>\n')


def write(root, rel, text):
    path = os.path.join(root, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as fh:
        fh.write(text)


# Pattern fills (ids must be unique inside one file; every file carries its own).

def pat_dots(pid, bg, dot, size=28, r=5):
    return (f'<pattern id="{pid}" patternUnits="userSpaceOnUse" width="{size}" height="{size}">'
            f'<rect width="{size}" height="{size}" fill="{bg}"/>'
            f'<circle cx="{size / 4}" cy="{size / 4}" r="{r}" fill="{dot}"/>'
            f'<circle cx="{size * 3 / 4}" cy="{size * 3 / 4}" r="{r}" fill="{dot}"/></pattern>')


def pat_stripes(pid, bg, fg, size=30, w=10, angle=0):
    return (f'<pattern id="{pid}" patternUnits="userSpaceOnUse" width="{size}" height="{size}"'
            f' patternTransform="rotate({angle})">'
            f'<rect width="{size}" height="{size}" fill="{bg}"/>'
            f'<rect width="{size}" height="{w}" fill="{fg}"/></pattern>')


def pat_gingham(pid, bg, fg, size=32):
    h = size / 2
    return (f'<pattern id="{pid}" patternUnits="userSpaceOnUse" width="{size}" height="{size}">'
            f'<rect width="{size}" height="{size}" fill="{bg}"/>'
            f'<rect width="{h}" height="{size}" fill="{fg}" opacity="0.45"/>'
            f'<rect width="{size}" height="{h}" fill="{fg}" opacity="0.45"/></pattern>')


def pat_flowers(pid, bg, petal, centre, size=44):
    c = size / 2
    petals = "".join(f'<circle cx="{f(c + 6 * math.cos(a))}" cy="{f(c + 6 * math.sin(a))}" r="4.5"'
                     f' fill="{petal}"/>' for a in [i * math.pi * 2 / 5 for i in range(5)])
    return (f'<pattern id="{pid}" patternUnits="userSpaceOnUse" width="{size}" height="{size}">'
            f'<rect width="{size}" height="{size}" fill="{bg}"/>{petals}'
            f'<circle cx="{c}" cy="{c}" r="3" fill="{centre}"/></pattern>')


def pat_grain(pid, bg, fleck, size=60, seed=1):
    rnd = Rand(seed)
    flecks = "".join(
        f'<rect x="{f(rnd.uniform(0, size))}" y="{f(rnd.uniform(0, size))}" width="{f(rnd.uniform(4, 12))}"'
        f' height="1.5" fill="{fleck}" opacity="{f(rnd.uniform(0.08, 0.2))}"/>' for _ in range(14))
    return (f'<pattern id="{pid}" patternUnits="userSpaceOnUse" width="{size}" height="{size}">'
            f'<rect width="{size}" height="{size}" fill="{bg}"/>{flecks}</pattern>')


def pat_lines(pid, bg, ruling, size=56, top=0, thickness=4):
    """Ruled paper. The rule is thick enough to keep a whole pixel when the art is drawn at half size."""
    return (f'<pattern id="{pid}" patternUnits="userSpaceOnUse" width="{size}" height="{size}" y="{top}">'
            f'<rect width="{size}" height="{size}" fill="{bg}"/>'
            f'<rect y="{size - thickness}" width="{size}" height="{thickness}" fill="{ruling}"/></pattern>')
