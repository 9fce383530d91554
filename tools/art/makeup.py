"""The makeup kit: covers, pages, side trays, cleaning tools, the five makeup sets,
the marks makeup leaves on the face, acne and the page lock.

Kit pieces are drawn in kit pixels at scale 1 (the same 192 px per world unit as the
doll). Face marks are drawn in doll space around the slot points of model 0 and
cropped so that the slot point is the exact centre of each file.
"""
import math

from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, GOLD_DARK, INK, LILAC, MINT, PEACH, SKY, TEAL,
                    WHITE, Art, Rand, Shape, ell, line, mirror, pat_dots, pat_grain, poly, rrect, smooth,
                    star)

PAGE_W, PAGE_H = 296, 420
COVER_W, COVER_H = 312, 440

# slot points on the face, doll pixels, by female model (eye and mouth shapes differ a little)
FACE_SLOTS = [
    {"CHEEK": (420, 400), "EYELASHES": (420, 312), "LENS": (420, 334), "EYESHADOW": (420, 312), "LIP": (420, 449)},
    {"CHEEK": (420, 400), "EYELASHES": (420, 312), "LENS": (420, 334), "EYESHADOW": (420, 312), "LIP": (420, 452)},
    {"CHEEK": (420, 402), "EYELASHES": (420, 310), "LENS": (420, 334), "EYESHADOW": (420, 310), "LIP": (420, 448)},
]
# drawing order of what each face slot holds (the face parts are 2)
FACE_SORTING = {"CHEEK": 1, "EYESHADOW": 1, "LENS": 3, "EYELASHES": 3, "LIP": 3}
EYES = (350, 490)
LASH_INK = "#3b2620"


def art(name, shapes, defs=(), border=4, shadow=True):
    a = Art(name)
    for d in defs:
        a.defs_add(d)
    return a.add(shapes, border=border, shadow=shadow)


def flat(name, shapes, defs=()):
    a = Art(name)
    for d in defs:
        a.defs_add(d)
    return a.add(shapes, cut=False)


def pair(shapes_left):
    """Shapes drawn for the left eye or cheek, plus their mirror image for the right."""
    out = list(shapes_left)
    for s in shapes_left:
        if s.fill:
            out.append(Shape(mirror(s.d), s.fill, s.line, s.lw, s.ink, cut=s.cut, opacity=s.opacity))
        else:
            out.append(line(mirror(s.d), s.lw, s.ink, opacity=s.opacity))
    return out


def centred_box(a, cx, cy):
    """Crop box around (cx, cy) wide enough for the drawing, so the point is the centre."""
    x, y, w, h = a.bbox()
    hw = math.ceil(max(cx - x, x + w - cx))
    hh = math.ceil(max(cy - y, y + h - cy))
    return cx - hw, cy - hh, 2 * hw, 2 * hh


# ---------- the kit's body ----------

def case_cloth(pid):
    return pat_grain(pid, "#ee9fb4", WHITE, 46, 21)


def front_cover():
    a = Art("makeup/cover_front")
    a.defs_add(case_cloth("case"))
    a.add([Shape(rrect(0, 0, COVER_W, COVER_H, 26), "url(#case)", lw=4),
           Shape(rrect(0, 0, 30, COVER_H, 14), "#d9809a", lw=3),
           Shape(rrect(COVER_W - 14, 190, 30, 60, 10), GOLD, lw=3),
           Shape(ell(COVER_W + 1, 220, 7), GOLD_DARK, line=False)])
    a.add([Shape(star(92, 330, 18, 8), BUTTER, lw=2), Shape(star(236, 360, 13, 6), WHITE, lw=2),
           Shape("M 170 330 C 150 306 122 330 170 372 C 218 330 190 306 170 330 Z", BERRY, lw=2.5),
           Shape(ell(250, 300, 7), MINT, lw=2), Shape(ell(110, 390, 6), LILAC, lw=2)], border=3)
    return a


TITLE_BOX = (56, 70, 216, 120)      # the plaque on the front cover, cover pixels


def cover_title():
    x, y, w, h = TITLE_BOX
    a = Art("makeup/cover_title")
    a.add([Shape(rrect(x, y, w, h, 22), CREAM, lw=3),
           Shape(rrect(x + 10, y + 10, w - 20, h - 20, 14), "#fbe9ee", line=False),
           line(rrect(x + 10, y + 10, w - 20, h - 20, 14), 2, BERRY, dash="6 6", opacity=0.6)], border=3)
    return a


def inside_cover():
    """The inside of the front cover, on the left when open: a mirror in a frame."""
    a = Art("makeup/cover_inside")
    a.defs_add('<linearGradient id="glass" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#e6f3fb"/>'
               '<stop offset="1" stop-color="#b7d7f0"/></linearGradient>')
    a.add([Shape(rrect(0, 0, COVER_W, COVER_H, 26), "#f3b6c6", lw=4),
           Shape(rrect(COVER_W - 30, 0, 30, COVER_H, 14), "#d9809a", lw=3)], border=0)
    a.add([Shape(rrect(26, 26, 252, 388, 24), "url(#glass)", lw=3),
           Shape(poly([(66, 120), (140, 52), (162, 52), (66, 150)]), WHITE, line=False, opacity=0.55),
           Shape(poly([(66, 190), (200, 56), (214, 56), (66, 206)]), WHITE, line=False, opacity=0.4)], border=3, shadow=False)
    return a


def back_cover():
    a = Art("makeup/cover_back")
    a.defs_add(case_cloth("caseb"))
    a.add([Shape(rrect(0, 0, COVER_W, COVER_H, 26), "url(#caseb)", lw=4),
           Shape(rrect(0, 0, 30, COVER_H, 14), "#d9809a", lw=3),
           Shape(rrect(COVER_W - 6, 196, 16, 48, 6), GOLD, lw=2.5)])
    return a


def kit_page(right):
    a = Art("makeup/page_right" if right else "makeup/page_left")
    a.defs_add(pat_grain("card", "#fdf7ec", INK, 60, 31 if right else 32))
    w, h = PAGE_W, PAGE_H
    if right:
        d = smooth([(0, 6), (w - 22, 4), (w - 4, 18), (w - 4, h - 18), (w - 20, h - 4), (0, h - 6)], k=0.04)
        fold = f'<rect x="0" y="5" width="18" height="{h - 10}" fill="{INK}" opacity="0.07"/>'
    else:
        d = smooth([(w, 6), (22, 4), (4, 18), (4, h - 18), (20, h - 4), (w, h - 6)], k=0.04)
        fold = f'<rect x="{w - 18}" y="5" width="18" height="{h - 10}" fill="{INK}" opacity="0.07"/>'
    a.add([Shape(d, "url(#card)", lw=3)], border=0)
    a.raw(fold)
    return a, (0, 0, w, h)


LOCK_BOX = (98, 146, 100, 128)      # the padlock on a lock overlay, page pixels


def lock_overlay():
    """Laid over a locked set's page: a paper veil and a padlock hanging on a ribbon."""
    a = Art("makeup/lock_page")
    w, h = PAGE_W, PAGE_H
    a.add([Shape(rrect(4, 6, w - 8, h - 12, 16), CREAM, line=False, opacity=0.72)], border=0, shadow=False)
    a.add([Shape(poly([(0, 118), (w, 150), (w, 176), (0, 144)]), BERRY, lw=2.5, opacity=0.9)], border=0, shadow=False)
    x, y, lw_, lh = LOCK_BOX
    a.add([line(f"M {x + 26} {y + 56} L {x + 26} {y + 32} Q {x + 26} {y} {x + 50} {y} "
                f"Q {x + 74} {y} {x + 74} {y + 32} L {x + 74} {y + 56}", 13, "#9aa7ad"),
           Shape(rrect(x, y + 50, lw_, lh - 50, 16), GOLD, lw=3),
           Shape(ell(x + 50, y + 82, 10), INK, line=False),
           Shape(poly([(x + 45, y + 86), (x + 55, y + 86), (x + 58, y + 110), (x + 42, y + 110)]), INK, line=False),
           Shape(ell(x + 24, y + 64, 8, 5), WHITE, line=False, opacity=0.6)], border=4)
    return a, (0, 0, w, h)


def side_tray(right):
    """One of the two little paper trays beside the kit that hold a cleaning tool."""
    c, dark = (BLUSH, "#e79aab") if right else (MINT, "#8fcfb0")
    a = Art("makeup/tray_right" if right else "makeup/tray_left")
    a.add([Shape(smooth([(0, 40), (150, 40), (140, 230), (10, 230)], k=0.04), c, lw=3),
           Shape(smooth([(-8, 22), (158, 22), (158, 48), (-8, 48)], k=0.04), dark, lw=3),
           line("M 24 80 L 126 80", 2.5, WHITE, opacity=0.7)])
    return a


def acne_cleaner():
    """A cleansing sponge with a cotton pad tucked on it."""
    a = Art("makeup/acne_cleaner")
    a.add([Shape(smooth([(0, 40), (20, 6), (110, 0), (136, 30), (132, 100), (100, 122), (16, 118), (-4, 88)], k=0.12), "#f7b9a6"),
           Shape(ell(34, 40, 7, 5), "#e99a85", line=False), Shape(ell(90, 88, 9, 6), "#e99a85", line=False),
           Shape(ell(104, 40, 6, 4), "#e99a85", line=False), Shape(ell(48, 92, 5, 4), "#e99a85", line=False),
           Shape(ell(72, 8, 52, 30), WHITE, lw=2.5),
           line("M 40 6 Q 72 -10 104 6", 2, "#d9d0d9", dash="5 5")])
    return a


JAR_LABEL_BOX = (-4, 56, 160, 84)   # label plaque round the jar, jar pixels: two lines of readable words


def remover_jar():
    a = Art("makeup/remover_jar")
    x, y, w, h = JAR_LABEL_BOX
    a.add([Shape(rrect(0, 40, 152, 116, 26), "#dff1f3"),
           Shape(rrect(-6, 0, 164, 50, 16), TEAL),
           line("M 10 16 L 142 16", 3, WHITE, opacity=0.5),
           Shape(rrect(8, 140, 136, 10, 5), "#c5e3e7", line=False),
           Shape(poly([(124, 52), (136, 52), (136, 132), (124, 132)]), WHITE, line=False, opacity=0.6)])
    return a


def jar_label():
    x, y, w, h = JAR_LABEL_BOX
    a = Art("makeup/remover_label")
    a.add([Shape(rrect(x, y, w, h, 10), CREAM, lw=2.5),
           line(f"M {x + 8} {y + h - 8} L {x + w - 8} {y + h - 8}", 2, BERRY, opacity=0.5)], border=0, shadow=False)
    return a


# ---------- set 0: eye colour, painted with a brush ----------

EYE_COLOURS = ["#b9a3de", "#8fd2b4", "#f2a6b8", "#f0c04a", "#8fb6de", "#c9925a"]


def brush():
    a = Art("makeup/set0/brush")
    a.add([Shape(smooth([(-10, 96), (10, 96), (12, 250), (0, 262), (-12, 250)], k=0.1), "#c98f5a"),
           line("M -3 110 L -3 240", 3, "#e8b88a", opacity=0.7),
           Shape(rrect(-13, 66, 26, 34, 6), "#cfd8dc"),
           line("M -13 78 L 13 78", 2, "#9aa7ad")])
    return a


def brush_tip():
    a = Art("makeup/set0/brush_tip")
    a.add([Shape(smooth([(-12, 68), (-16, 30), (0, 0), (16, 30), (12, 68)], k=0.16), WHITE, lw=2.5, ink="#d9d0d9")],
          border=0, shadow=False)
    return a


def pan():
    a = Art("makeup/set0/pan")
    a.add([Shape(ell(0, 0, 46), "#ece6ee"), Shape(ell(0, 0, 38), "#d8cfd8", line=False)])
    return a


def pan_colour():
    a = Art("makeup/set0/pan_colour")
    a.add([Shape(ell(0, 0, 35), WHITE, lw=2, ink="#d9d0d9"),
           line("M -18 -14 Q -6 -24 10 -22", 3, "#efe7ef")], border=0, shadow=False)
    return a


def palette():
    """Decoration under the right page's four pans."""
    a = Art("makeup/set0/palette")
    a.add([Shape(rrect(0, 0, 250, 250, 34), "#f6dbe3"), Shape(rrect(12, 12, 226, 226, 26), "#fbeef1", line=False)])
    return a


def brush_stand():
    a = Art("makeup/set0/brush_stand")
    a.add([Shape(rrect(0, 0, 74, 300, 20), LILAC), line("M 14 20 L 14 280", 2.5, WHITE, opacity=0.6)])
    return a


def eyeshadow_mark():
    """Lids, white so the brush's colour tints them."""
    d = smooth([(316, 332), (320, 306), (348, 290), (378, 300), (388, 326), (370, 312), (348, 306), (330, 316)], k=0.16)
    a = flat("makeup/face/eyeshadow_brushed", pair([Shape(d, WHITE, line=False, opacity=0.85)]))
    return a


# ---------- set 1: lipsticks with caps ----------

LIP_COLOURS = ["#d6467a", "#e5735f", "#b24660", "#f29bb3"]


def lipstick_base():
    a = Art("makeup/set1/lipstick_base")
    a.add([Shape(rrect(-30, 90, 60, 110, 8), GOLD),
           Shape(rrect(-34, 150, 68, 52, 8), "#e0a23a"),
           line("M -18 100 L -18 190", 3, "#f7d573", opacity=0.8),
           Shape(rrect(-22, 64, 44, 32, 4), "#f7d573")])
    return a


def lipstick_bullet():
    a = Art("makeup/set1/lipstick_bullet")
    a.add([Shape(poly([(-20, 68), (-20, 10), (20, -6), (20, 68)]), WHITE, lw=2.5, ink="#d9c4c9"),
           line("M -10 14 L -10 60", 3, "#efe2e5")], border=0, shadow=False)
    return a


def lipstick_cap(k):
    a = Art(f"makeup/set1/lipstick_cap_{k}")
    a.add([Shape(rrect(-28, -14, 56, 112, 10), LIP_COLOURS[k]),
           Shape(rrect(-28, 80, 56, 18, 6), GOLD, lw=2.5),
           line("M -14 0 L -14 70", 4, WHITE, opacity=0.45)])
    return a


def lip_mark():
    upper = smooth([(380, 450), (396, 436), (412, 438), (420, 443), (428, 438), (444, 436), (460, 450),
                    (420, 452)], k=0.12)
    lower = smooth([(380, 450), (420, 453), (460, 450), (448, 462), (420, 468), (392, 462)], k=0.14)
    return flat("makeup/face/lips", [Shape(upper, WHITE, lw=2, ink="#cbbdc0"), Shape(lower, "#f4eef0", lw=2, ink="#cbbdc0"),
                                     Shape(ell(428, 459, 8, 3), WHITE, line=False)])


# ---------- set 2: eyelashes ----------

def lash_flicks(n, length, curl, lw):
    """Flicks along the top of the left eye, outer corner first."""
    out = []
    for i in range(n):
        t = i / max(1, n - 1)
        a = math.radians(200 + 110 * t)
        x0, y0 = EYES[0] + 23 * math.cos(a), 334 + 30 * math.sin(a)
        x1 = x0 + (length + 6 * (1 - t)) * math.cos(a) - curl * (1 - t)
        y1 = y0 + length * math.sin(a) - 3
        out.append(line(f"M {round(x0, 1)} {round(y0, 1)} Q {round((x0 + x1) / 2 - 2, 1)} {round(y1 + 2, 1)} "
                        f"{round(x1, 1)} {round(y1, 1)}", lw, LASH_INK))
    return out


def lashes(style):
    lid = "M 326 318 Q 350 300 374 316"
    if style == 0:      # natural: three flicks at the outer corner
        s = [line(lid, 3, LASH_INK)] + lash_flicks(3, 13, 6, 3.5)[:3]
    elif style == 1:    # doll: a full row
        s = [line(lid, 4, LASH_INK)] + lash_flicks(6, 16, 4, 3.5)
    elif style == 2:    # winged liner
        s = [Shape(smooth([(374, 316), (350, 300), (326, 314), (306, 300), (320, 322), (350, 308)], k=0.12),
                   LASH_INK, line=False)]
    else:               # long, with lower lashes
        s = [line(lid, 4, LASH_INK)] + lash_flicks(5, 22, 8, 4)
        s += [line(f"M {x} 360 L {x - 3} 368", 3, LASH_INK) for x in (334, 344)]
    return s


def lash_art(style):
    return flat(f"makeup/set2/lashes_{style}", pair(lashes(style)))


def lash_card():
    a = Art("makeup/set2/lash_card")
    a.add([Shape(rrect(0, 0, 250, 110, 20), "#fdeef2"), Shape(rrect(14, 14, 222, 82, 14), WHITE, line=False),
           line(rrect(14, 14, 222, 82, 14), 2, BERRY, dash="5 6", opacity=0.5)])
    return a


# ---------- set 3: lenses ----------

LENS_COLOURS = [("#6fb7e8", "#3f7fb5"), ("#7ccf9a", "#3f9663"), ("#b08ad8", "#7a56a8"), ("#d9a15a", "#9a6a2c")]


def lens_art(k):
    c, dark = LENS_COLOURS[k]
    left = [Shape(ell(EYES[0], 336, 16), c, lw=2.5, ink=dark),
            Shape(ell(EYES[0], 336, 7), INK, line=False),
            line(f"M {EYES[0] - 10} 344 Q {EYES[0]} 352 {EYES[0] + 10} 344", 2, WHITE, opacity=0.5),
            Shape(ell(EYES[0] + 6, 328, 5.5, 6), WHITE, line=False),
            Shape(ell(EYES[0] - 5, 344, 2.5), WHITE, line=False)]
    return flat(f"makeup/set3/lens_{k}", pair(left))


def lens_case():
    a = Art("makeup/set3/lens_case")
    a.add([Shape(rrect(0, 14, 230, 60, 30), SKY), Shape(ell(60, 44, 40), WHITE), Shape(ell(170, 44, 40), WHITE),
           Shape(ell(60, 44, 32), "#eef6fb", line=False), Shape(ell(170, 44, 32), "#eef6fb", line=False)])
    return a


# ---------- set 4: cheeks and eyeshadow (worn as they are) ----------

def cheek_art(k):
    if k == 0:
        left = [Shape(ell(332, 402, 34, 20), "#f4a0b0", line=False, opacity=0.7)]
    elif k == 1:
        left = [Shape("M 332 398 C 318 380 296 398 332 424 C 368 398 346 380 332 398 Z", "#f7a88f", line=False, opacity=0.75)]
    else:
        left = [Shape(ell(332, 404, 30, 18), "#e99a85", line=False, opacity=0.55)]
        left += [Shape(ell(x, y, 3), "#b9765c", line=False) for x, y in ((318, 398), (332, 392), (346, 400), (326, 410), (340, 412))]
    return flat(f"makeup/set4/cheek_{k}", pair(left))


SHADOW_COLOURS = ["#c4aee6", "#8fd2b4", "#f0c04a"]


def shadow_art(k):
    d = smooth([(316, 332), (318, 304), (348, 286), (382, 298), (390, 326), (370, 310), (348, 304), (330, 314)], k=0.16)
    left = [Shape(d, SHADOW_COLOURS[k], line=False, opacity=0.8)]
    if k == 2:
        left += [Shape(star(x, y, 5, 2, 4), WHITE, line=False) for x, y in ((334, 300), (356, 294), (372, 304))]
    else:
        left.append(line("M 326 306 Q 350 292 378 300", 3, WHITE, opacity=0.4))
    return flat(f"makeup/set4/eyeshadow_{k}", pair(left))


def compact(k):
    c = [BLUSH, PEACH, "#efd9bd", LILAC, MINT, BUTTER][k]
    a = Art(f"makeup/set4/compact_{k}")
    a.add([Shape(rrect(0, 0, 250, 116, 40), c), Shape(rrect(14, 12, 222, 92, 32), WHITE, line=False, opacity=0.55),
           Shape(rrect(112, 108, 26, 14, 6), GOLD, lw=2.5)])
    return a


# ---------- acne ----------

ACNE_SPOTS = [
    [(318, 398, 7), (338, 414, 5), (516, 396, 6), (500, 416, 5), (404, 484, 5), (446, 382, 4)],
    [(326, 404, 6), (508, 392, 7), (524, 414, 5), (436, 486, 5), (398, 378, 4), (312, 420, 5)],
    [(320, 396, 6), (344, 418, 5), (512, 404, 7), (410, 482, 5), (444, 384, 4), (498, 424, 5)],
]
ACNE_COLOURS = [("#ef8f8f", "#d96f72"), ("#d9736a", "#b85a50"), ("#b45548", "#8f3e34")]


def acne_art(i):
    c, ring = ACNE_COLOURS[i]
    s = []
    for x, y, r in ACNE_SPOTS[i]:
        s.append(Shape(ell(x, y, r + 4), c, line=False, opacity=0.35))
        s.append(Shape(ell(x, y, r), c, lw=1.5, ink=ring))
        s.append(Shape(ell(x - r * 0.35, y - r * 0.35, r * 0.3), WHITE, line=False, opacity=0.7))
    return flat(f"dolls/model{i}/acne", s)
