"""Stacks art the way the game places it, from the manifests, into preview SVGs
(and PNGs when rsvg-convert is installed), so a change can be checked by eye.

    python3 tools/art/preview.py OUT_DIR [zoom]

Writes outfits (each fashion set worn in full by one of the models), the book's
double pages, story 0's scene and each model's cutting sheet mid-cut.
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


def outfits(out, zoom):
    fashion = load("fashion_story0_main.json")
    parts = []
    for k, s in enumerate(fashion["sets"]):
        doll = load(f"doll_model{k % 3}.json")
        dx = k * doll["canvas"][0]
        layers = [(doll["body"]["svg"], doll["body"]["offset"], 0)]
        layers += [(f["svg"], f["offset"], f["sortingOrder"]) for f in doll["face"]]
        if not any(i["slot"] == "SOCKS" for i in s["items"]):
            layers.append((doll["defaultSocks"]["svg"], doll["defaultSocks"]["offset"], 4))
        layers += [(i["svg"], i["dollOffset"], i["sortingOrder"]) for i in s["items"]]
        for rel, (x, y), _ in sorted(layers, key=lambda t: t[2]):
            parts.append(place(rel, dx + x, y))
    sheet(out, "outfits", parts, doll["canvas"][0] * len(fashion["sets"]), doll["canvas"][1], zoom)


def book(out, zoom):
    fashion = load("fashion_story0_main.json")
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
    sheet(out, "book", parts, 2 * pw, len(fashion["sets"]) * (ph + 20), zoom)


def scene(out, zoom):
    env = load("environment_story0.json")
    parts = [place(l["svg"], *l["offset"]) for l in env["layers"]]
    things = env["characters"] + env["additionalItems"]
    for t in sorted(things, key=lambda t: t["sortingOrder"]):
        parts.append(place(t["svg"], *t.get("endPosition", t["position"])))
    sheet(out, "story0", parts, *env["screen"], zoom)


def cutting(out, zoom):
    parts = []
    for m in range(3):
        c = load(f"doll_model{m}.json")["cuttingSheet"]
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
    sheet(out, "cutting", parts, 3 * (c["size"][0] + 40), c["size"][1], zoom)


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else "/tmp/scrapbook-previews"
    zoom = float(sys.argv[2]) if len(sys.argv) > 2 else 0.3
    os.makedirs(out, exist_ok=True)
    outfits(out, zoom)
    book(out, zoom)
    scene(out, zoom)
    cutting(out, zoom)
    print("previews in", out)


if __name__ == "__main__":
    main()
