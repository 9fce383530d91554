"""Pieces the generators of stories 4 and 5 share: scene extents that cover every screen a
story rests on, and writing a story's scene and clothes-book manifests.

A scene rests at 0.8 of its drawn size, raised 0.8 world units, so on a 9:16 screen it
shows reference pixels y 154..2074; taller screens (up to 6.2 units half-height) show
about y -80..2310 and a little more width. Layers are drawn over SCENE_BOX so no paper
shows round them.
"""
from manifest import dump, placed, save

SW, SH = 1080, 1920
SCENE_BOX = (-80, -120, SW + 160, SH + 520)     # x, y, w, h in reference pixels
X0, Y0 = SCENE_BOX[0], SCENE_BOX[1]
X1, Y1 = SCENE_BOX[0] + SCENE_BOX[2], SCENE_BOX[1] + SCENE_BOX[3]


# loose hair at each side of the face, down past the ears (covers every model's own hair there)
SIDE_HAIR = [(226, 250), (206, 330), (208, 450), (226, 500), (290, 504), (272, 470), (254, 400), (250, 300), (262, 240)]


def gradient(gid, stops):
    s = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">{s}</linearGradient>'


def layer_box(art, y_min=None):
    """The layer's content box, widened to the scene's sides and cut to its extents."""
    x, y, w, h = art.bbox(0)
    top = max(Y0, y if y_min is None else y_min)
    return X0, int(top), X1 - X0, int(min(Y1, y + h) - top)


def layers_manifest(layers):
    out = []
    for name, art, box, order in layers:
        e = save(art, box)
        e.update({"name": name, "sortingOrder": order - 10})
        out.append(e)
    return out


def pieces(*arts):
    return [placed(save(a)) for a in arts]


def scene_manifest(story, layers, extra, suffix=""):
    """Writes manifests/environment_story<N><suffix>.json (a second scene of a story has a suffix)."""
    data = {"story": story, "sortingLayer": "Story", "screen": [SW, SH], "layers": layers_manifest(layers)}
    data.update(extra)
    dump(f"environment_story{story}{suffix}.json", data)


def book_manifest(doll, story, sets):
    """The clothes book of one doll of a story, laid out like every other book."""
    import build  # the book layout lives with the first stories' generator
    import dolls
    import male
    kind = dolls if doll == "main" else male
    socks = [save(kind.socks_art(i)) for i in range(3 if doll == "main" else 2)]
    tiny = build.SMALL_ITEM_SCALE_MAX if doll == "main" else build.TINY_ITEM_SCALE_MAX
    dump(f"fashion_story{story}_{doll}.json", build.fashion_manifest(doll, story, sets, socks, tiny))
