"""What the later stories' generators share: scene layers that overfill the screen, the
scene manifest, the clothes books, hair pieces and tights the new sets are drawn from, a
waiting friend's placeholder, paper figures, and previews of a story's books and scenes."""
import os
import sys

from body import foot, legs
from build import SMALL_ITEM_SCALE_MAX, TINY_ITEM_SCALE_MAX, fashion_manifest
from fashion import both
from manifest import dump, placed, save
from scenes import SH, SW, cloud, friend_silhouette, gradient, scaled
from svgkit import INK, WHITE, Art, Shape, ell, line, poly, rrect, smooth

# A scene rests raised and at four fifths of its size, and taller phones show more above and
# below: the sky starts above the screen and the floor runs on under it.
SKY_TOP = -240
FLOOR_BOTTOM = 2320
# Wider screens see past the sides too: layers run this far beyond them (shapes a little further).
LEFT, RIGHT = -80, SW + 80
WIDE_L, WIDE_R = LEFT - 20, RIGHT + 20

# The ice rink's and the stage's scenes are drawn over one fixed box instead (x, y, w, h in
# reference pixels): resting at 0.8 of its size, raised 0.8 world units, a scene shows y 154..2074
# on a 9:16 screen, and about y -80..2310 and a little more width on the tallest (6.2 units half-height).
SCENE_BOX = (-80, -120, SW + 160, SH + 520)
X0, Y0 = SCENE_BOX[0], SCENE_BOX[1]
X1, Y1 = SCENE_BOX[0] + SCENE_BOX[2], SCENE_BOX[1] + SCENE_BOX[3]


def sky_box():
    return LEFT, SKY_TOP, RIGHT - LEFT, 1300 - SKY_TOP


def floor_box(y0):
    return LEFT, y0, RIGHT - LEFT, FLOOR_BOTTOM - y0


def band_box(y0, y1):
    return LEFT, y0, RIGHT - LEFT, y1 - y0


def ground(edge, fill):
    """Grass or snow from a wavy top edge, (x, y) points from the left, down past the screen's bottom."""
    return Shape(smooth(edge + [(WIDE_R, FLOOR_BOTTOM + 20), (WIDE_L, FLOOR_BOTTOM + 20)], k=0.12), fill, lw=2.5)


def layer_box(art, y_min=None):
    """The layer's content box, widened to SCENE_BOX's sides and cut to its extents."""
    x, y, w, h = art.bbox(0)
    top = max(Y0, y if y_min is None else y_min)
    return X0, int(top), X1 - X0, int(min(Y1, y + h) - top)


def gradient_stops(gid, stops):
    """A top-to-bottom gradient through (offset, colour) stops."""
    s = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">{s}</linearGradient>'


def sky(name, top, bottom, clouds=(), sun=None):
    a = Art(name)
    a.defs_add(gradient("skyg", top, bottom))
    a.add([Shape(poly([(WIDE_L, SKY_TOP), (WIDE_R, SKY_TOP), (WIDE_R, 1300), (WIDE_L, 1300)]), "url(#skyg)", line=False)],
          cut=False)
    if clouds:
        a.add([Shape(cloud(x, y, s), WHITE, lw=2.5) for x, y, s in clouds], border=0)
    if sun:
        x, y, r, colour = sun
        a.add([Shape(ell(x, y, r), colour, lw=2.5)], border=0)
    return a


def layers(entries):
    out = []
    for name, art, box, order in entries:
        e = save(art, box)
        e.update({"name": name, "sortingOrder": order - 10})
        out.append(e)
    return out


def pieces(*arts):
    return [placed(save(a)) for a in arts]


def thing(art, **fields):
    """A prop or item entry: its file and size, placed by its top-left."""
    return dict(placed(save(art)), **fields)


def standing(art, foot_x, foot_y, **fields):
    """A figure or prop whose bottom middle stands at (foot_x, foot_y)."""
    e = placed(save(art))
    w, h = e["size"]
    return dict(e, position=[round(foot_x - w / 2), foot_y - h], **fields)


def look(entry):
    """What an item changes to: another drawing's file and size (the item keeps its place)."""
    return {"svg": entry["svg"], "size": entry["size"]}


def arriving_friend(art, spot):
    """The friend's placeholder, walking in from past the right side to stand centred on spot."""
    e = thing(art)
    w, h = e["size"]
    at = [spot[0] - w // 2, spot[1] - h // 2]
    return dict(e, id="friend", role="character", isCharacter=True, envPhaseId=2, position=[1180, at[1]],
                endPosition=at, sortingOrder=4)


def scene_manifest(story, layer_entries, **rest):
    data = {"story": story, "sortingLayer": "Story", "screen": [SW, SH], "layers": layers(layer_entries)}
    data.update(rest)
    return data


def write_book(doll, story, sets, tiny_scale_max):
    """Writes manifests/fashion_story<N>_<doll>.json: one doll's clothes book, laid out like every other
    book; tiny_scale_max is how large the smallest items may be shown on its pages."""
    import dolls
    import male
    kind = dolls if doll == "main" else male
    socks = [save(kind.socks_art(i)) for i in range(3 if doll == "main" else 2)]
    dump(f"fashion_story{story}_{doll}.json", fashion_manifest(doll, story, sets, socks, tiny_scale_max))


def reused(sets, name):
    """An earlier story's set, by its name, for a new clothes book."""
    return next(s for s in sets if s[0] == name)


# loose hair at each side of the face, down past the ears (covers every model's own hair there)
SIDE_HAIR = [(226, 250), (206, 330), (208, 450), (226, 500), (290, 504), (272, 470), (254, 400), (250, 300), (262, 240)]


def side_panels(c, bottom=504):
    """Hair falling beside the face, wide enough to hide every model's own hair behind it."""
    panel = smooth([(226, 250), (204, 330), (206, 450), (224, bottom - 4), (290, bottom), (272, bottom - 34),
                    (254, 400), (250, 300), (262, 240)], k=0.16)
    return both(panel, c)


def cap(c):
    """The crown of a hairdo, down to the hairline."""
    return Shape(smooth([(228, 330), (230, 168), (320, 86), (430, 76), (530, 88), (612, 168), (612, 330),
                         (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)


def tights(fill):
    """Tights from the toes up to the hips, in one fill."""
    return [Shape(d, fill) for d in foot(pad=3)] + [Shape(d, fill) for d in legs(1040, 1784, pad=3, inner_pad=3)]


FIGURE_SCALE = 0.72


def figure(name, skin, hair, top, bottom, shoes, extra=()):
    """A paper figure for the chats (not a dressable doll), as tall as a doll at its scene scale."""
    a = Art(name)
    shapes = [Shape(poly([(130, 250), (170, 250), (172, 300), (128, 300)]), skin),
               Shape(rrect(20, 320, 40, 190, 20), skin), Shape(rrect(240, 320, 40, 190, 20), skin),
               Shape(smooth([(40, 520), (70, 320), (150, 290), (230, 320), (260, 520)], k=0.14), top),
               Shape(rrect(86, 660, 44, 230, 18), skin), Shape(rrect(170, 660, 44, 230, 18), skin),
               Shape(smooth([(46, 500), (254, 500), (262, 720), (38, 720)], k=0.1), bottom),
               Shape(rrect(70, 880, 70, 40, 16), shoes), Shape(rrect(160, 880, 70, 40, 16), shoes),
               Shape(ell(150, 160, 88, 96), skin),
               Shape(smooth([(62, 150), (80, 80), (150, 58), (220, 80), (238, 150), (200, 110), (100, 110)], k=0.16),
                     hair),
               Shape(ell(120, 170, 9, 12), INK, line=False), Shape(ell(180, 170, 9, 12), INK, line=False),
               line("M 130 210 Q 150 226 170 210", 4, "#b24660")]
    shapes += list(extra)
    a.add(scaled(FIGURE_SCALE, shapes))
    return a


def preview_story(out, zoom, story, vice=False, scenes=("",)):
    """Previews of a story's clothes books (the main doll's, and the vice doll's when it has one) and of
    its scenes, one a manifest suffix."""
    import preview
    main = f"fashion_story{story}_main.json"
    preview.outfits(out, zoom, main, name=f"outfits_story{story}")
    if vice:
        preview.outfits(out, zoom, f"fashion_story{story}_vice.json", ("doll_male0.json", "doll_male1.json"),
                        f"outfits_story{story}_vice")
    preview.book(out, zoom, main, f"book_story{story}")
    if vice:
        preview.book(out, zoom, f"fashion_story{story}_vice.json", f"book_story{story}_vice")
    for suffix in scenes:
        preview_scene(out, f"environment_story{story}{suffix}.json", f"story{story}{suffix}", zoom)


def run(build, preview):
    """A story module run by itself: writes its files, then previews them into the folder its first
    argument names (at the zoom its second gives) when it has one."""
    build()
    if len(sys.argv) > 1:
        preview(sys.argv[1], float(sys.argv[2]) if len(sys.argv) > 2 else 0.3)


def preview_scene(out, manifest_name, picture, zoom=0.3):
    """The scene with every item at its end and default dolls at their spots (for checking by eye)."""
    import json

    import preview
    with open(os.path.join(preview.MAN, manifest_name), encoding="utf-8") as fh:
        env = json.load(fh)
    parts = [preview.place(l["svg"], *l["offset"]) for l in env["layers"]]
    things = env.get("characters", []) + env.get("additionalItems", []) + env.get("props", [])
    spots = {s["doll"]: s for s in env.get("dollSpots", [])}
    drawn = [(t["sortingOrder"], [preview.place(t["svg"], *t.get("endPosition", t["position"]))]) for t in things
             if not t.get("isCharacter")]
    if "main" in spots:
        drawn.append((5, preview.doll_at("doll_model0.json", spots["main"])))
    if "vice" in spots:
        drawn.append((5, preview.doll_at("doll_male0.json", spots["vice"])))
    for _, p in sorted(drawn, key=lambda t: t[0]):
        parts += p
    # the screen at the scene's rest (raised by 0.8 units, at 0.8 of 1.25 its size)
    parts.append(f'<rect x="0" y="154" width="{SW}" height="1920" fill="none" stroke="#d6467a" stroke-width="6" '
                 f'stroke-dasharray="20 14"/>')
    preview.sheet(out, picture, [f'<g transform="translate({-LEFT} {-SKY_TOP})">{"".join(parts)}</g>'],
                  RIGHT - LEFT, FLOOR_BOTTOM - SKY_TOP, zoom)
