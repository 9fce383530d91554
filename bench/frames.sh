#!/usr/bin/env bash
# Plays two stories (or N: --stories 14 is every story of a loop, about a quarter of an hour a run)
# in the real window of the published game, with its frame statistics on, RUNS times at each
# window size, and prints each run's per-scene lines, its memory line and its peak resident memory.
# With --data-dir the art cache lives in the data folder, so each run starts cold; --warm keeps
# one cache per window size in the out dir: the first run at a size fills it (tagged cold), the
# later ones start from a copy of it (tagged warm).
# Usage: bench/frames.sh [--build DIR] [--runs N] [--sizes "540x960 1080x1920"] [--stories N] [--warm] [--out DIR]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
build="$root"
runs=3
sizes="540x960 1080x1920"
stories=2
warm=0
out=/tmp/scrapbook-frames
while [ $# -gt 0 ]; do
  case "$1" in
    --build) build=$2; shift 2 ;;
    --runs) runs=$2; shift 2 ;;
    --sizes) sizes=$2; shift 2 ;;
    --stories) stories=$2; shift 2 ;;
    --warm) warm=1; shift ;;
    --out) out=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
mkdir -p "$out"
# The game as players get it: compiled ahead (ReadyToRun), so a scene's first frames do not
# include compiling its code (the plain Release build's first lobby frame: 22 ms of engine work, 7 here).
dotnet publish -c Release "$build/src/Scrapbook.Desktop" -o "$out/game" -v q -nologo >/dev/null
exe="$out/game/scrapbook"
for i in $(seq 1 "$runs"); do
  for size in $sizes; do
    data=$(mktemp -d /tmp/scrapbook-frames-data.XXXXXX)
    tag="$size-run$i-cold"
    cache="$out/cache-$size"
    if [ "$warm" = 1 ] && [ -d "$cache" ]; then
      cp -r "$cache" "$data/cache"
      tag="$size-run$i-warm"
    fi
    /usr/bin/time -f "peak_rss_kb %M" -o "$out/$tag.rss" \
      xvfb-run -a -s "-screen 0 1920x2160x24" "$exe" --window-size "$size" --ads none --mute \
        --data-dir "$data" --autoplay --stories "$stories" --frame-stats "$out/$tag.csv" >"$out/$tag.out" 2>&1 &
    runner=$!
    # In the window the autoplay leaves the game open on the diary: quit it (cleanly, so the
    # summary prints) as soon as it reports the stories done, so idle diary frames stay out.
    until grep -q "autoplay: finished" "$out/$tag.out" 2>/dev/null || ! kill -0 "$runner" 2>/dev/null; do sleep 1; done
    for pid in $(pgrep -x scrapbook || true); do
      grep -qa -- "$data" "/proc/$pid/cmdline" 2>/dev/null && kill -TERM "$pid"
    done
    wait "$runner" || true
    echo "== $tag $(cat "$out/$tag.rss")"
    grep -E '^(frames|memory):' "$out/$tag.out" || tail -3 "$out/$tag.out"
    if [ "$warm" = 1 ] && [ ! -d "$cache" ] && [ -d "$data/cache" ]; then cp -r "$data/cache" "$cache"; fi
    rm -rf "$data"
  done
done
