"""Stacks art the way the game places it, from the manifests, into preview SVGs
(and PNGs when rsvg-convert is installed), so a change can be checked by eye.

    python3 tools/art/preview.py OUT_DIR [zoom]

Writes outfits (each fashion set worn in full by one of the models), the book's
double pages, every story's scenes and books and each model's cutting sheet mid-cut.
"""
import itertools
import json
import os
import re
import shutil
import subprocess
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
ART = os.path.join(ROOT, "content", "art")
MAN = os.path.join(ROOT, "content", "manifests")


def load(name):
    with open(os.path.join(MAN, name), encoding="utf-8") as fh:
        return json.load(fh)


def inner(rel):
    with open(os.path.join(ART, rel), encoding="utf-8") as fh:
        text = fh.read()
    vx, vy = (float(v) for v in re.search(r'viewBox="([-\d.]+) ([-\d.]+)', text).groups())
    # ids repeat across files (pattern names); make them unique per placement
    return re.sub(r"^<svg[^>]*>", "", text).replace("</svg>", ""), vx, vy


PLACEMENT_IDS = itertools.count(1)


def place(rel, x, y, scale=1.0):
    body, vx, vy = inner(rel)
    tag = f"u{next(PLACEMENT_IDS)}_"
    body = re.sub(r'id="([^"]+)"', lambda m: f'id="{tag}{m.group(1)}"', body)
    body = re.sub(r"url\(#([^)]+)\)", lambda m: f"url(#{tag}{m.group(1)})", body)
    return f'<g transform="translate({x} {y}) scale({scale}) translate({-vx} {-vy})">{body}</g>'


def sheet(out, name, parts, w, h, zoom):
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
           f'<rect width="{w}" height="{h}" fill="#efe6d6"/>{"".join(parts)}</svg>')
    path = os.path.join(out, name + ".svg")
    with open(path, "w", encoding="utf-8") as fh:
        fh.write(svg)
    if shutil.which("rsvg-convert"):
        subprocess.run(["rsvg-convert", "-z", str(zoom), path, "-o", path[:-4] + ".png"], check=True)


def outfits(out, zoom, manifest="fashion_story0_main.json", dolls=("doll_model0.json", "doll_model1.json",
                                                                     "doll_model2.json"), name="outfits"):
    fashion = load(manifest)
    parts = []
    # the last column shows each model in its default look
    for k, s in enumerate(fashion["sets"] + [{"items": []}] * len(dolls)):
        doll = load(dolls[k % len(dolls)] if k < len(fashion["sets"]) else dolls[k - len(fashion["sets"])])
        dx = k * doll["canvas"][0]
        layers = [(doll["body"]["svg"], doll["body"]["offset"], 0)]
        layers += [(f["svg"], f["offset"], f["sortingOrder"]) for f in doll["face"]]
        if not any(i["slot"] == "SOCKS" for i in s["items"]):
            layers.append((doll["defaultSocks"]["svg"], doll["defaultSocks"]["offset"], 4))
        layers += [(i["svg"], i["dollOffset"], i["sortingOrder"]) for i in s["items"]]
        for rel, (x, y), _ in sorted(layers, key=lambda t: t[2]):
            parts.append(place(rel, dx + x, y))
    sheet(out, name, parts, doll["canvas"][0] * (len(fashion["sets"]) + len(dolls)), doll["canvas"][1], zoom)


def book(out, zoom, manifest="fashion_story0_main.json", name="book"):
    fashion = load(manifest)
    ui = load("ui.json")["book"]
    pw, ph = fashion["pageSize"]
    parts = []
    for k, s in enumerate(fashion["sets"]):
        oy = k * (ph + 20)
        parts.append(place(ui["page_left"]["svg"], 0, oy))
        parts.append(place(ui["page_right"]["svg"], pw, oy))
        for i in s["items"]:
            x, y = i["bookPos"]
            parts.append(place(i["svg"], x + pw * i["page"], oy + y, i["bookScale"]))
    sheet(out, name, parts, 2 * pw, len(fashion["sets"]) * (ph + 20), zoom)


def doll_at(doll_file, spot):
    """A doll in its default look, centred on a scene's doll spot."""
    doll = load(doll_file)
    s = spot["scale"]
    px, py = doll["pivot"]
    x0, y0 = spot["center"][0] - px * s, spot["center"][1] - py * s
    layers = [(doll["body"]["svg"], doll["body"]["offset"])] + [(f["svg"], f["offset"]) for f in doll["face"]]
    layers.append((doll["defaultSocks"]["svg"], doll["defaultSocks"]["offset"]))
    return [place(rel, x0 + x * s, y0 + y * s, s) for rel, (x, y) in layers]


def scene(out, zoom, story=0, manifest=None):
    env = load(manifest or f"environment_story{story}.json")
    parts = [place(l["svg"], *l["offset"]) for l in env["layers"]]
    things = env.get("characters", []) + env.get("additionalItems", []) + env.get("props", [])
    spots = {s["doll"]: s for s in env.get("dollSpots", [])}
    drawn = [(t["sortingOrder"], [place(t["svg"], *t.get("endPosition", t["position"]))]) for t in things
             if not t.get("isCharacter")]
    if "main" in spots:
        drawn.append((5, doll_at("doll_model0.json", spots["main"])))
    if "vice" in spots:
        drawn.append((5, doll_at("doll_male0.json", spots["vice"])))
    for _, p in sorted(drawn, key=lambda t: t[0]):
        parts += p
    sheet(out, manifest[len("environment_"):-5] if manifest else f"story{story}", parts, *env["screen"], zoom)
    if story == 1:      # the friend's placeholder, before the vice doll takes its place
        friend = next(t for t in things if t.get("isCharacter"))
        sheet(out, "story1_friend", parts[:len(env["layers"])] + [place(friend["svg"], *friend["endPosition"])],
              *env["screen"], zoom)


def cutting(out, zoom):
    parts = []
    names = [f"doll_model{m}.json" for m in range(3)] + [f"doll_male{m}.json" for m in range(2)]
    for m, doll in enumerate(names):
        c = load(doll)["cuttingSheet"]
        ox = m * (c["size"][0] + 40)
        parts.append(place(c["upper"]["svg"], ox + c["upper"]["offset"][0], c["upper"]["offset"][1] - 60))
        parts.append(place(c["lower"]["svg"], ox + c["lower"]["offset"][0], c["lower"]["offset"][1] + 60))
        parts.append(place(c["doll"]["svg"], ox + c["doll"]["offset"][0], c["doll"]["offset"][1]))
        px, py = c["scissors"]["begin"][0] + 300, c["scissors"]["begin"][1]
        for b in c["scissors"]["blades"]:
            body = place(b["svg"], 0, 0)
            bx, by = b["pivot"]
            parts.append(f'<g transform="translate({ox + px} {py}) rotate({b["openDegrees"]}) '
                         f'translate({-bx} {-by})">{body}</g>')
    sheet(out, "cutting", parts, len(names) * (c["size"][0] + 40), c["size"][1], zoom)


def tinted(rel, x, y, scale, colour):
    """Place a white piece as the game draws it tinted (white becomes the colour)."""
    tint = [int(colour[i:i + 2], 16) for i in (1, 3, 5)]

    def multiply(m):
        c = [int(m.group(2)[i:i + 2], 16) for i in (0, 2, 4)]
        return f'{m.group(1)}="#' + "".join(f"{a * b // 255:02x}" for a, b in zip(c, tint)) + '"'
    return re.sub(r'(fill|stroke)="#([0-9a-fA-F]{6})"', multiply, place(rel, x, y, scale))


def kit_piece(parts, e, ox, oy):
    x, y = e["bookPos"]
    s = e["bookScale"]
    parts.append(place(e["svg"], ox + x, oy + y, s))
    for c in e.get("colorChanging", []) + ([e["cover"]] if "cover" in e else []):
        cx, cy = ox + x + c["offset"][0] * s, oy + y + c["offset"][1] * s
        parts.append(tinted(c["svg"], cx, cy, s, c["color"]) if "color" in c else place(c["svg"], cx, cy, s))


def kit(out, zoom):
    """Every makeup set as an open double page, the closed kit and the trays with their tools."""
    m = load("makeup_kit.json")
    pw, ph = m["pageSize"]
    parts = []
    row = ph + 60
    cv = m["covers"]
    kx = 560                       # the kit's centre; the closed book rests 1.2 units left of it
    sx, sy = kx - 1.2 * 192, 30 + cv["main"]["size"][1] / 2
    parts.append(place(cv["back"]["svg"], sx + cv["back"]["topLeftFromSpine"][0], sy + cv["back"]["topLeftFromSpine"][1]))
    parts.append(place(cv["main"]["svg"], sx + cv["main"]["topLeftFromSpine"][0], sy + cv["main"]["topLeftFromSpine"][1]))
    t = cv["title"]
    parts.append(place(t["svg"], sx + cv["main"]["topLeftFromSpine"][0] + 10 + t["onCover"][0],
                       sy + cv["main"]["topLeftFromSpine"][1] + 10 + t["onCover"][1]))
    for side, tray in m["containers"].items():
        tx, ty = kx + tray["center"][0] - tray["size"][0] / 2, sy + tray["center"][1] - tray["size"][1] / 2
        parts.append(place(tray["svg"], tx, ty))
    for tool in m["cleaningTools"].values():
        tray = m["containers"][tool["container"]]
        x = kx + tray["center"][0] + tool["center"][0] - tool["size"][0] / 2
        y = sy + tray["center"][1] + tool["center"][1] - tool["size"][1] / 2
        parts.append(place(tool["svg"], x, y))
        if "label" in tool:
            parts.append(place(tool["label"]["svgByLanguage"][0], x + tool["label"]["offset"][0], y + tool["label"]["offset"][1]))
    for k, s in enumerate(m["sets"]):
        oy = 40 + row * (k + 1)
        spine = 20 + pw + 16
        parts.append(place(cv["insideLeft"]["svg"], spine - cv["insideLeft"]["size"][0], oy - 10))
        parts.append(place(m["pages"]["left"]["svg"], spine - pw, oy))
        parts.append(place(m["pages"]["right"]["svg"], spine, oy))
        things = s["decor"] + s["items"] + ([s["pickingBrush"]] if "pickingBrush" in s else [])
        for e in sorted(things, key=lambda e: e["sortingOrder"]):
            kit_piece(parts, e, spine - pw + pw * e["page"], oy)
        if k >= 2:
            lock = m["lockOverlay"]
            parts.append(place(lock["svg"], spine + 2 * pw + 40, oy))
    sheet(out, "makeup_kit", parts, 1400, 40 + row * (len(m["sets"]) + 1), zoom)


def faces(out, zoom):
    """Each model's head with acne, and with one look from every makeup set."""
    m = load("makeup_kit.json")
    sets = m["sets"]
    looks = [[sets[0]["items"][0], sets[1]["items"][0], sets[2]["items"][1], sets[3]["items"][0], sets[4]["items"][0]],
             [sets[0]["items"][1], sets[1]["items"][1], sets[2]["items"][2], sets[3]["items"][1], sets[4]["items"][1]],
             [sets[4]["items"][3], sets[1]["items"][3], sets[2]["items"][3], sets[3]["items"][2], sets[4]["items"][2]],
             [sets[4]["items"][5], sets[1]["items"][2], sets[2]["items"][0], sets[3]["items"][3], sets[4]["items"][0]]]
    parts = []
    for model in range(3):
        doll = load(f"doll_model{model}.json")
        slots = {s["slot"]: s for s in m["faceSlots"][model]["slots"]}
        for col in range(5):
            dx, dy = col * 440 - 200, model * 520 - 60
            layers = [(doll["body"]["svg"], doll["body"]["offset"], 0, None)]
            layers += [(f["svg"], f["offset"], 2, None) for f in doll["face"]]
            if col == 0:
                a = m["faceSlots"][model]["acne"]
                layers.append((a["svg"], a["offset"], a["sortingOrder"], None))
            else:
                for it in looks[col - 1]:
                    img = it["realItemImg"]
                    px, py = slots[it["slot"]]["position"]
                    off = [px - img["size"][0] / 2, py - img["size"][1] / 2]
                    layers.append((img["svg"], off, slots[it["slot"]]["sortingOrder"], it.get("color")))
            inner_parts = []
            for rel, (x, y), _, colour in sorted(layers, key=lambda t: t[2]):
                inner_parts.append(tinted(rel, dx + x, dy + y, 1, colour) if colour else place(rel, dx + x, dy + y))
            parts.append(f'<g clip-path="url(#c{model}{col})">{"".join(inner_parts)}</g>')
            parts.append(f'<clipPath id="c{model}{col}"><rect x="{dx + 220}" y="{dy + 60}" width="400" height="500"/></clipPath>')
    sheet(out, "faces", parts, 5 * 440 - 200 + 420, 3 * 520, zoom)


def unlock_popup(out, zoom):
    files = load("ui.json")["files"]
    panel = files["popups/panel_unlock"]
    parts = [place(panel["svg"], 40, 60)]
    for key, (x, y) in panel["layout"].items():
        parts.append(place(files[key]["svg"], 40 + x, 60 + y))
        if "textBox" in files[key]:
            bx, by, bw, bh = files[key]["textBox"]
            parts.append(f'<rect x="{40 + x + bx}" y="{60 + y + by}" width="{bw}" height="{bh}" fill="none" '
                         f'stroke="#d6467a" stroke-dasharray="6 6"/>')
    sheet(out, "unlock_popup", parts, 960, 1080, zoom)


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else "/tmp/scrapbook-previews"
    zoom = float(sys.argv[2]) if len(sys.argv) > 2 else 0.3
    os.makedirs(out, exist_ok=True)
    outfits(out, zoom)
    outfits(out, zoom, "fashion_story1_vice.json", ("doll_male0.json", "doll_male1.json"), "outfits_vice")
    book(out, zoom)
    book(out, zoom, "fashion_story1_vice.json", "book_vice")
    scene(out, zoom)
    scene(out, zoom, 1)
    # every later story's scenes and books, found by their manifests' names
    for name in sorted(os.listdir(MAN)):
        m = re.fullmatch(r"environment_story(\d+)(_\w+)?\.json", name)
        if m and int(m.group(1)) >= 2:
            scene(out, zoom, int(m.group(1)), name)
        m = re.fullmatch(r"fashion_story(\d+)_(main|vice)\.json", name)
        if m and int(m.group(1)) >= 2:
            key = name[len("fashion_"):-5]
            if m.group(2) == "vice":
                outfits(out, zoom, name, ("doll_male0.json", "doll_male1.json"), f"outfits_{key}")
            else:
                outfits(out, zoom, name, name=f"outfits_{key}")
            book(out, zoom, name, f"book_{key}")
    cutting(out, zoom)
    kit(out, zoom)
    unlock_popup(out, zoom)
    faces(out, zoom)
    print("previews in", out)


if __name__ == "__main__":
    main()
