"""Story 8, the flower market: so far its diary card only (the scene's picture and props).

    python3 tools/art/story8.py        writes only this story's art and manifest
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import story_kit as kit  # noqa: E402
from manifest import dump  # noqa: E402
from scenes import Rand  # noqa: E402
from svgkit import (BERRY, BUTTER, INK, LILAC, MINT, PEACH, TEAL, WHITE, Art, Shape, ell, line,  # noqa: E402
                    pat_grain, pat_stripes, poly, rrect, smooth, star)

STORY = 8
TULIP = "#e2557a"       # this story's own accent: tulip pink (with leaf green)
LEAF = "#6fae78"


def market_layers():
    sk = kit.sky("stories/story8/bg_sky", "#cfe6f7", "#fdf3e4", [(200, 300, 0.9), (760, 440, 1.1)],
                 sun=(880, 300, 70, "#fde7a0"))
    far = Art("stories/story8/bg_far")
    rnd = Rand(81)
    houses = []
    x = kit.WIDE_L
    colours = ["#f6d6c8", "#e7d6f2", "#fbe8c8", "#d6ecf2"]
    count = 0
    while x < kit.WIDE_R:
        w = rnd.uniform(150, 210)
        top = rnd.uniform(640, 760)
        c = colours[count % 4]
        count += 1
        houses.append(Shape(poly([(x, 1260), (x, top), (x + w / 2, top - 90), (x + w, top), (x + w, 1260)]), c, lw=2.5))
        houses += [Shape(rrect(x + w / 2 - 22, top + 40 + k * 130, 44, 60, 10), "#bcd9ea", lw=2.5) for k in range(3)]
        x += w - 4
    far.add(houses, border=0)
    near = Art("stories/story8/bg_near")
    near.defs_add(pat_stripes("stall_awning", TEAL, WHITE, 90, 45, 90))
    near.add([Shape(poly([(80, 1330), (80, 900), (1000, 900), (1000, 1330)]), "#f3e6cf", lw=3),
              Shape(rrect(60, 1180, 960, 160, 14), "#b98a5e", lw=3),
              Shape(smooth([(40, 910), (1040, 910), (1040, 990), (980, 1020), (920, 990), (860, 1020), (800, 990),
                            (740, 1020), (680, 990), (620, 1020), (560, 990), (500, 1020), (440, 990), (380, 1020),
                            (320, 990), (260, 1020), (200, 990), (140, 1020), (80, 990), (40, 1020)], k=0.06),
                    "url(#stall_awning)", lw=3),
              Shape(rrect(90, 830, 24, 500, 8), "#8a5a3a", lw=2.5), Shape(rrect(966, 830, 24, 500, 8), "#8a5a3a", lw=2.5)])
    blooms = ((180, 1120), (250, 1090), (320, 1130), (420, 1100), (500, 1130), (600, 1090), (680, 1130),
              (760, 1100), (840, 1130), (910, 1095))
    near.add([Shape(star(x, y, 22, 10, 6), [TULIP, BUTTER, LILAC, PEACH][i % 4], lw=2)
              for i, (x, y) in enumerate(blooms)], border=3)
    floor = Art("stories/story8/bg_floor")
    floor.defs_add(pat_grain("cobble", "#e9dccb", INK, 60, 14))
    floor.add([Shape(poly([(kit.WIDE_L, 1320), (kit.WIDE_R, 1320), (kit.WIDE_R, kit.FLOOR_BOTTOM + 20),
                            (kit.WIDE_L, kit.FLOOR_BOTTOM + 20)]),
                     "url(#cobble)", lw=2.5)], border=0)
    stones = [line(ell(-40 + (i % 9) * 140 + (i // 9 % 2) * 70, 1400 + (i // 9) * 110, 52, 30), 2.5, "#c8b69f")
              for i in range(81)]
    floor.add(stones, cut=False)
    return [("sky", sk, kit.sky_box(), 0), ("far", far, kit.band_box(540, 1270), 1),
            ("near", near, kit.band_box(820, 1350), 2), ("floor", floor, kit.floor_box(1310), 3)]


def bucket(name, colour, flower):
    a = Art(name)
    stems = [line(f"M {x} 150 L {x + (x - 80) * 0.3} 40", 4, "#4f8a5b") for x in (50, 80, 110)]
    heads = [Shape(smooth([(x - 20, y), (x - 16, y - 30), (x, y - 14), (x + 16, y - 30), (x + 20, y), (x, y + 14)],
                          k=0.16), flower, lw=2.5) for x, y in ((41, 40), (80, 24), (119, 40))]
    a.add(stems + heads + [Shape(poly([(10, 130), (150, 130), (136, 250), (24, 250)]), colour, lw=3),
                           Shape(rrect(4, 120, 152, 22, 8), "#9aa7ad", lw=3)])
    return a


def watering_can():
    a = Art("stories/story8/prop_wateringcan")
    a.add([Shape(poly([(140, 60), (230, 10), (240, 24), (150, 90)]), MINT, lw=3),
           Shape(rrect(20, 50, 140, 120, 22), MINT, lw=3), line("M 40 50 Q 90 -10 140 50", 8, "#8fd2b4"),
           Shape(ell(236, 16, 16, 10), "#8fd2b4", lw=2.5)])
    return a


def bicycle():
    a = Art("stories/story8/prop_bicycle")
    a.add([line(ell(70, 200, 64), 8, INK), line(ell(330, 200, 64), 8, INK),
           line("M 70 200 L 160 110 L 290 110 L 330 200 M 160 110 L 200 200 L 290 110 M 200 200 L 70 200", 7, BERRY),
           line("M 150 90 L 190 90 M 290 110 L 300 70 L 330 66", 7, INK),
           Shape(poly([(280, 20), (380, 20), (370, 80), (290, 80)]), "#d9b488", lw=3)] +
          [Shape(star(x, 20, 18, 8, 6), c, lw=2) for x, c in ((300, TULIP), (330, BUTTER), (360, LILAC))])
    return a


def market_manifest():
    return kit.scene_manifest(
        STORY, market_layers(),
        props=[kit.standing(bucket("stories/story8/prop_bucket_tulips", "#9fc3d9", TULIP), 200, 1440, id="tulips",
                            sortingOrder=3),
               kit.standing(bucket("stories/story8/prop_bucket_daisies", "#e5735f", BUTTER), 880, 1440, id="daisies",
                            sortingOrder=3),
               kit.standing(watering_can(), 120, 1700, id="watering_can", sortingOrder=7),
               kit.standing(bicycle(), 880, 1760, id="bicycle", sortingOrder=7)],
        dollSpots=[{"doll": "main", "center": [300, 1180], "scale": 0.35}])


def build():
    dump(f"environment_story{STORY}.json", market_manifest())


def preview(out, zoom=0.3):
    kit.preview_scene(out, f"environment_story{STORY}.json", f"story{STORY}", zoom)


if __name__ == "__main__":
    build()
    if len(sys.argv) > 1:
        preview(sys.argv[1], float(sys.argv[2]) if len(sys.argv) > 2 else 0.3)
