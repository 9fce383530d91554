"""The two male doll models: bodies, face parts, default socks, lobby previews and
cutting sheets. Same doll space as the female models; a straighter torso."""
import math

from body import CX, TORSO_LEFT_MALE, body_outline, foot, leg_band, shoulder_band, sleeves, torso_x
from dolls import cut_doll_art, cut_path_sheet, cut_piece_art, preview_of
from svgkit import SKY, TEAL, WHITE, BUTTER, Art, Shape, ell, line, mirror, poly, smooth

EDGES = TORSO_LEFT_MALE

MODELS = [
    dict(skin="#f2c8a8", shade="#dea987", hair="#9a6a3f", hair_dark="#6e4628", eyes="#4a3a2e",
         under=WHITE, under_trim=SKY, shorts="#8fb6de", sock="#d8d2cc", sock_trim=TEAL, mouth="#b7615a", style="crop"),
    dict(skin="#8d5a3c", shade="#6f432b", hair="#2f211c", hair_dark="#1c130f", eyes="#2a1c16",
         under=WHITE, under_trim="#e0a23a", shorts="#9fd4a9", sock="#cfe0ea", sock_trim="#e0a23a", mouth="#7f3a33",
         style="curls"),
]

FACE_PARTS = ["eyes", "brows", "nose", "mouth"]


def hair_base(m):
    """Short hair over the top of the head (no hair behind it)."""
    if m["style"] == "crop":
        return smooth([(236, 300), (238, 170), (320, 100), (420, 88), (520, 100), (602, 170), (604, 300),
                       (588, 232), (548, 200), (500, 214), (450, 190), (400, 210), (340, 196), (280, 222),
                       (254, 250)], k=0.14)
    pts = []
    for j in range(17):
        a = math.radians(196 + j * 148 / 16)
        r = 196 if j % 2 else 214
        pts.append((420 + r * math.cos(a), 300 + (r + 6) * math.sin(a)))
    pts += [(596, 250), (560, 214), (520, 228), (480, 206), (440, 226), (400, 204), (360, 226), (320, 208),
            (284, 232), (246, 254)]
    return smooth(pts, k=0.14)


def body_shapes(m):
    b = body_outline(EDGES)
    skin, shade = m["skin"], m["shade"]
    shapes = [Shape(d, skin) for d in b["legs"]]
    shapes += [line("M 346 1330 Q 362 1342 380 1330", 2.5, opacity=0.5),
               line(mirror("M 346 1330 Q 362 1342 380 1330"), 2.5, opacity=0.5)]
    shapes += [Shape(d, skin) for d in b["feet"]]
    shapes += [Shape(d, skin) for d in b["arms"]]
    shapes += [Shape(d, skin) for d in b["hands"]]
    shapes += [Shape(b["torso"], skin), Shape(b["neck"], skin, line=False),
               line("M 388 470 L 385 560", 3), line("M 452 470 L 455 560", 3)]
    shapes += [Shape(d, skin) for d in b["ears"]]
    shapes += [Shape(ell(240, 326, 12, 18), shade, line=False, cut=False),
               Shape(ell(600, 326, 12, 18), shade, line=False, cut=False)]
    shapes.append(Shape(b["head"], skin))
    shapes.append(Shape(ell(420, 506, 32, 9), shade, line=False, opacity=0.6, cut=False))
    # underwear base: a plain tee and boxer shorts
    shapes += [Shape(d, m["under"]) for d in sleeves(0.2, pad=5, cuff=1)]
    shapes.append(Shape(smooth(shoulder_band(940, pad=2, neck=42, edges=EDGES), k=0.08), m["under"]))
    shapes.append(line("M 382 556 Q 420 596 458 556", 5, m["under_trim"]))
    x975 = torso_x(975, EDGES)
    shorts = poly([(x975 - 4, 960), (2 * CX - x975 + 4, 960), (570, 1080), (572, 1150), (436, 1158), (420, 1110),
                   (404, 1158), (268, 1150), (270, 1080)])
    shapes.append(Shape(shorts, m["shorts"]))
    shapes += [line("M 280 982 L 560 982", 6, WHITE), line("M 420 1000 L 420 1100", 2.5, opacity=0.5)]
    shapes.append(Shape(hair_base(m), m["hair"]))
    shapes.append(line("M 330 150 Q 380 124 430 122", 4, m["hair_dark"], opacity=0.5))
    return shapes


def body_art(i):
    return Art(f"dolls/male{i}/body").add(body_shapes(MODELS[i]))


def face_shapes(i, part):
    m = MODELS[i]
    if part == "eyes":
        out = []
        for cx in (352, 488):
            out.append(Shape(ell(cx, 336, 18, 24), m["eyes"], line=False))
            out.append(Shape(ell(cx + 6, 326, 6, 7), WHITE, line=False))
        return out
    if part == "brows":
        d = "M 316 280 Q 350 262 386 272" if i == 0 else "M 314 276 L 386 268"
        return [line(d, 12, m["hair_dark"]), line(mirror(d), 12, m["hair_dark"])]
    if part == "nose":
        return [line("M 414 376 Q 410 398 424 402", 4, m["shade"])]
    d = "M 386 440 Q 420 470 454 440" if i == 0 else "M 392 442 Q 420 462 452 436"
    return [line(d, 6, m["mouth"])]


def face_art(i, part):
    return Art(f"dolls/male{i}/face_{part}").add(face_shapes(i, part), cut=False)


def socks_shapes(i):
    m = MODELS[i]
    shapes = []
    for side in (0, 1):
        band = smooth(leg_band(1660, 1784, pad=5), k=0.08)
        ft = foot(pad=4)[0]
        if side:
            band, ft = mirror(band), mirror(ft)
        shapes += [Shape(ft, m["sock"]), Shape(band, m["sock"])]
    for y in (1680, 1698):
        shapes += [line(f"M 326 {y} L 412 {y}", 6, m["sock_trim"]), line(mirror(f"M 326 {y} L 412 {y}"), 6, m["sock_trim"])]
    return shapes


def socks_art(i):
    return Art(f"dolls/male{i}/socks_default").add(socks_shapes(i))


def dressed_default(i):
    art = Art("")
    art.add(body_shapes(MODELS[i]))
    for part in FACE_PARTS:
        art.add(face_shapes(i, part), cut=False)
    art.add(socks_shapes(i))
    return art


def preview_svg(i):
    return preview_of(dressed_default(i))


def cut_path_doll():
    """A little wider at the shoulders than the female cut, closer round the short hair."""
    left = [(420, 70), (310, 86), (232, 140), (196, 230), (190, 340), (206, 450), (252, 540),
            (216, 580), (192, 640), (184, 800), (172, 1000), (176, 1080), (212, 1098), (256, 1078),
            (250, 1140), (272, 1300), (300, 1560), (304, 1760), (270, 1830), (284, 1880), (380, 1890),
            (420, 1870)]
    return left + [(2 * CX - x, y) for x, y in reversed(left[1:-1])]


def sheet_path():
    return cut_path_sheet(cut_path_doll())


def sheet_doll_art(i):
    return cut_doll_art(f"dolls/male{i}", dressed_default(i), sheet_path())


def sheet_piece_art(i, upper):
    return cut_piece_art(f"dolls/male{i}", sheet_path(), upper, [SKY, BUTTER][i], 17 + i)


