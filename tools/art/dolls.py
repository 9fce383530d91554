"""The three female doll models: bodies, face parts, default socks, lobby
previews, cutting sheets and the scissors."""
from body import CX, H, HAND, W, body_outline, foot, leg_band, torso_band, torso_x
from svgkit import (BLUSH, BUTTER, CREAM, INK, LILAC, MINT, TEAL, WHITE, BERRY, Art, Shape, ell,
                    f, line, mirror, pat_grain, poly, rrect, smooth)

MODELS = [
    dict(skin="#f8d8bf", shade="#eab99b", hair="#e8c077", hair_dark="#b98a43", eyes="#5a3b2e",
         under="#f6dbe5", under_trim=BERRY, sock_trim=BLUSH, mouth="#c2506b", style="bob"),
    dict(skin="#dea57c", shade="#c4865e", hair="#8a5236", hair_dark="#5e3522", eyes="#2f6e63",
         under="#d6ebf5", under_trim=TEAL, sock_trim=MINT, mouth="#b24660", style="pixie"),
    dict(skin="#9b6748", shade="#7c4f34", hair="#4a3029", hair_dark="#2f1d18", eyes="#3b2620",
         under="#faeab6", under_trim="#e0a23a", sock_trim=LILAC, mouth="#8f3446", style="curls"),
]

FACE_PARTS = ["eyes", "brows", "nose", "mouth"]   # renderer order of the face


def hair_base(m):
    """(behind the head, over the forehead) paths of the model's own hair."""
    style = m["style"]
    if style == "bob":
        back = [smooth([(212, 340), (218, 170), (320, 82), (420, 72), (520, 82), (622, 170), (628, 340),
                        (622, 440), (586, 452), (254, 452), (218, 440)], k=0.16)]
        front = smooth([(232, 318), (238, 170), (320, 96), (420, 84), (520, 96), (602, 170), (608, 318),
                        (580, 250), (520, 214), (470, 232), (430, 206), (380, 234), (320, 222), (262, 256)],
                       k=0.14)
    elif style == "pixie":
        back = []
        front = smooth([(234, 330), (236, 170), (320, 96), (420, 86), (520, 96), (604, 170), (606, 330),
                        (590, 262), (566, 214), (500, 236), (420, 226), (340, 204), (290, 214), (254, 262)],
                       k=0.14)
    else:
        bumps = []
        for j in range(15):
            import math
            a = math.radians(180 + j * 180 / 14)
            r = 16 if j % 2 else 4
            bumps.append((420 + (185 + r) * math.cos(a) * (1 if j not in (0, 14) else 1.0),
                          300 + (200 + r) * math.sin(a) * (1 if j not in (0, 14) else 0) + (26 if j in (0, 14) else 0)))
        back = [smooth(bumps, k=0.14)]
        front = smooth([(236, 312), (232, 160), (320, 92), (420, 84), (520, 92), (608, 160), (604, 312),
                        (588, 262), (556, 232), (530, 248), (500, 224), (470, 246), (440, 222), (400, 246),
                        (370, 222), (340, 246), (310, 230), (280, 250), (252, 268)], k=0.14)
    return back, front


def body_shapes(m):
    b = body_outline()
    skin, shade, line_w = m["skin"], m["shade"], 3
    back, front = hair_base(m)
    shapes = [Shape(d, m["hair"]) for d in back]
    shapes += [Shape(d, skin) for d in b["legs"]]
    shapes += [line("M 346 1330 Q 362 1342 380 1330", 2.5, opacity=0.5),
               line(mirror("M 346 1330 Q 362 1342 380 1330"), 2.5, opacity=0.5)]
    shapes += [Shape(d, skin) for d in b["feet"]]
    shapes += [Shape(d, skin) for d in b["arms"]]
    shapes += [Shape(d, skin) for d in b["hands"]]
    shapes += [Shape(b["torso"], skin), Shape(b["neck"], skin, line=False),
               line("M 388 470 L 385 560", line_w), line("M 452 470 L 455 560", line_w)]
    shapes += [Shape(d, skin) for d in b["ears"]]
    shapes += [Shape(ell(240, 326, 12, 18), shade, line=False, cut=False),
               Shape(ell(600, 326, 12, 18), shade, line=False, cut=False)]
    shapes.append(Shape(b["head"], skin))
    shapes.append(Shape(ell(420, 506, 32, 9), shade, line=False, opacity=0.6, cut=False))
    # underwear base: camisole and shorts
    cami = smooth([(300, 650)] + torso_band(660, 905, pad=-6)[1:-1] + [(540, 650)], k=0.1)
    shapes.append(Shape(cami, m["under"]))
    shapes += [line("M 312 652 L 322 578", 6, m["under_trim"]), line("M 528 652 L 518 578", 6, m["under_trim"]),
               line("M 300 652 Q 420 690 540 652", 3, m["under_trim"])]
    shorts = poly([(torso_x(975) - 4, 975), (2 * CX - torso_x(975) + 4, 975), (566, 1060), (568, 1112),
                   (440, 1120), (420, 1090), (400, 1120), (272, 1112), (274, 1060)])
    shapes.append(Shape(shorts, m["under"]))
    shapes.append(line("M 282 990 L 558 990", 4, m["under_trim"]))
    shapes.append(Shape(ell(420, 712, 14, 10), m["under_trim"], line=False))
    shapes.append(Shape(front, m["hair"]))
    shapes.append(line("M 330 140 Q 380 118 430 116", 4, m["hair_dark"], opacity=0.5))
    return shapes


def body_art(i):
    return Art(f"dolls/model{i}/body").add(body_shapes(MODELS[i]))


def face_shapes(m, part, i):
    eye_r = (21, 28) if i != 2 else (23, 30)
    if part == "eyes":
        out = []
        for cx in (350, 490):
            out.append(Shape(ell(cx, 334, *eye_r), m["eyes"], line=False))
            out.append(Shape(ell(cx + 7, 323, 7, 8), WHITE, line=False))
            out.append(Shape(ell(cx - 6, 346, 3.5, 3.5), WHITE, line=False))
        if i == 1:
            out += [line("M 326 316 L 314 306", 4), line(mirror("M 326 316 L 314 306"), 4)]
        return out
    if part == "brows":
        d = "M 316 272 Q 350 252 384 266" if i != 1 else "M 318 268 Q 352 258 384 270"
        return [line(d, 9, m["hair_dark"]), line(mirror(d), 9, m["hair_dark"])]
    if part == "nose":
        return [Shape(ell(420, 394, 10, 7), m["shade"], line=False)]
    if i == 1:
        return [Shape("M 392 432 Q 420 474 448 432 Q 420 444 392 432 Z", m["mouth"], lw=2.5)]
    d = "M 388 436 Q 420 466 452 436" if i == 0 else "M 394 438 Q 420 458 446 438"
    return [line(d, 6, m["mouth"])]


def face_art(i, part):
    return Art(f"dolls/model{i}/face_{part}").add(face_shapes(MODELS[i], part, i), cut=False)


def socks_shapes(i):
    m = MODELS[i]
    shapes = []
    frill = []
    for side in (0, 1):
        band = smooth(leg_band(1664, 1784, pad=5), k=0.08)
        ft = foot(pad=4)[0]
        fr = smooth([(328, 1646), (344, 1634), (362, 1642), (380, 1632), (398, 1642), (416, 1634),
                     (420, 1664), (404, 1676), (384, 1670), (364, 1678), (344, 1670), (326, 1676)], k=0.1)
        if side:
            band, ft, fr = mirror(band), mirror(ft), mirror(fr)
        shapes += [Shape(ft, WHITE), Shape(band, WHITE)]
        frill.append(Shape(fr, m["sock_trim"]))
    dots = [Shape(ell(x, 1720, 6), m["sock_trim"], line=False) for x in (352, 386, 454, 488)]
    return shapes + frill + dots


def socks_art(i):
    return Art(f"dolls/model{i}/socks_default").add(socks_shapes(i))


def dressed_default(i):
    """Body, face and default socks of one model as one drawing in doll space."""
    art = Art("")
    art.add(body_shapes(MODELS[i]))
    for part in FACE_PARTS:
        art.add(face_shapes(MODELS[i], part, i), cut=False)
    art.add(socks_shapes(i))
    return art


PREVIEW_SCALE = 0.32


def preview_svg(i):
    return preview_of(dressed_default(i))


def preview_of(art):
    """The dressed doll's SVG written at the lobby preview's smaller size."""
    x, y, w, h = art.bbox()
    svg = art.render((x, y, w, h))
    return svg.replace(f'width="{w}px" height="{h}px"',
                       f'width="{round(w * PREVIEW_SCALE)}px" height="{round(h * PREVIEW_SCALE)}px"', 1)


# Cutting sheet, in sheet pixels (UI reference pixels, origin top left, y down).
SHEET_W, SHEET_H = 900, 1400
SHEET_DOLL_SCALE = 0.6
SHEET_SPLIT_Y = 700


def sheet_doll_offset():
    return (SHEET_W - W * SHEET_DOLL_SCALE) / 2, 60


def cut_path_doll():
    """Outline of the cut, left half then mirrored, in doll pixels (about 28 px outside the body)."""
    left = [(420, 40), (300, 58), (222, 120), (186, 210), (178, 330), (196, 450), (250, 540),
            (222, 580), (198, 640), (190, 800), (176, 1000), (180, 1080), (214, 1098), (258, 1078),
            (252, 1130), (272, 1300), (300, 1560), (304, 1760), (270, 1830), (284, 1880), (380, 1890),
            (420, 1870)]
    right = [(2 * CX - x, y) for x, y in reversed(left[1:-1])]
    return left + right


def cut_path_sheet(doll_path=None):
    ox, oy = sheet_doll_offset()
    s = SHEET_DOLL_SCALE
    return [(round(ox + x * s, 1), round(oy + y * s, 1)) for x, y in (doll_path or cut_path_doll())]


def sheet_doll_art(i):
    return cut_doll_art(f"dolls/model{i}", dressed_default(i), cut_path_sheet())


def cut_doll_art(folder, inner, path):
    ox, oy = sheet_doll_offset()
    s = SHEET_DOLL_SCALE
    outline = smooth(path, k=0.14)
    art = Art(f"{folder}/cut_doll")
    art.add([Shape(outline, CREAM, lw=2.5)], border=3)
    art.raw(f'<g transform="translate({f(ox)} {f(oy)}) scale({s})">{"".join(inner.parts)}</g>')
    return art


def sheet_piece_art(i, upper):
    return cut_piece_art(f"dolls/model{i}", cut_path_sheet(), upper, [BLUSH, MINT, LILAC][i], 7 + i)


def cut_piece_art(folder, path, upper, colour_band, seed):
    y0, y1 = (0, SHEET_SPLIT_Y) if upper else (SHEET_SPLIT_Y, SHEET_H)
    name = "cut_sheet_top" if upper else "cut_sheet_bottom"
    outline = smooth(path, k=0.14)
    clip = f"clip{name}"
    rect = poly([(0, y0), (SHEET_W, y0), (SHEET_W, y1), (0, y1)])
    grain = pat_grain(f"g{name}", CREAM, INK, seed=seed)
    art = Art(f"{folder}/{name}")
    art.defs_add(grain)
    art.defs_add(f'<clipPath id="{clip}"><path d="{rect}"/></clipPath>')
    art.raw(f'<g clip-path="url(#{clip})">'
            f'<path d="{poly([(0, 0), (SHEET_W, 0), (SHEET_W, SHEET_H), (0, SHEET_H)])} {outline}"'
            f' fill="url(#g{name})" fill-rule="evenodd"/>'
            f'<path d="{outline}" fill="none" stroke="{INK}" stroke-width="3" stroke-dasharray="14 10"'
            f' opacity="0.55"/>'
            f'<path d="M 0 {12 if upper else SHEET_H - 40} L {SHEET_W} {12 if upper else SHEET_H - 40}"'
            f' stroke="{colour_band}" stroke-width="24"/>'
            f'<path d="{poly([(0, 0), (SHEET_W, 0), (SHEET_W, SHEET_H), (0, SHEET_H)])}" fill="none"'
            f' stroke="{INK}" stroke-width="4" opacity="0.35"/></g>', [rect])
    return art


# Scissors: two blades drawn closed, pointing along +x, turning about PIVOT.
SCISSORS_BOX = (0, 0, 400, 170)
SCISSORS_PIVOT = (160, 85)
SCISSORS_OPEN_DEG = 16


def blade_art(upper):
    px, py = SCISSORS_PIVOT
    blade = smooth([(px - 12, py - 12), (px + 50, py - 24), (px + 225, py - 4), (px + 228, py + 1),
                    (px + 60, py + 4), (px - 12, py + 9)], k=0.08)
    # the handle sits on the far side of the pivot from its blade, as on real scissors
    handle = smooth([(px - 12, py + 6), (px - 60, py + 26), (px - 122, py + 60), (px - 150, py + 46),
                     (px - 140, py + 10), (px - 80, py + 4)], k=0.16)
    hole = ell(px - 112, py + 34, 22, 14)
    shapes = [Shape(handle, BERRY if upper else TEAL), Shape(blade, "#dfe6ea"),
              line(f"M {px + 10} {py - 4} L {px + 200} {py - 1}", 2, WHITE),
              Shape(hole, WHITE, lw=2.5)]
    if upper:
        shapes.append(Shape(ell(px, py, 9), "#9aa7ad", lw=2.5))
    art = Art("selection/scissors_blade_top" if upper else "selection/scissors_blade_bottom")
    if not upper:
        shapes = [Shape(map_flip(s.d), s.fill, s.line, s.lw, s.ink) if s.fill else
                  line(map_flip(s.d), s.lw, s.ink) for s in shapes]
    art.add(shapes)
    return art


def map_flip(d):
    from svgkit import map_path
    return map_path(d, lambda x, y: (x, 2 * SCISSORS_PIVOT[1] - y))


def scissors_box():
    return SCISSORS_BOX
