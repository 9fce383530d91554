#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while it plays itself, then checks what
# reached the disk: how many stories had been finished (the log's "current story a -> b"
# lines) and how many the preferences still hold. Usage: scripts/kill-run.sh [RUNS]
set -euo pipefail
runs=${1:-100}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/src/Scrapbook.Desktop" >/dev/null
dll="$root/src/Scrapbook.Desktop/bin/Release/net10.0/scrapbook.dll"
work=$(mktemp -d /tmp/scrapbook-kill-XXXXXX)
kills=0 finished=0 lost=0 runs_with_story=0 runs_losing=0 unreadable=0
gaps=()
for ((i = 1; i <= runs; i++)); do
  dir="$work/$i"
  dotnet "$dll" --headless --autoplay --stories 2 --data-dir "$dir" >/dev/null 2>&1 &
  pid=$!
  # Start-up takes most of a second; the two stories about half a second more.
  sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.3f", 0.4 + (r / 32767) * 1.6 }')"
  killed_at=$(date '+%Y-%m-%d %H:%M:%S.%3N')
  if kill -9 "$pid" 2>/dev/null; then kills=$((kills + 1)); fi
  wait "$pid" 2>/dev/null || true
  done_before=$(grep -c 'current story [0-9]* -> ' "$dir/state/scrapbook.log" 2>/dev/null || true)
  prefs="$dir/data/preferences.json"
  kept=0
  if [[ -f "$prefs" ]]; then
    if ! kept=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["ints"].get("currentStory", 0))' "$prefs" 2>/dev/null); then
      unreadable=$((unreadable + 1)); kept=0
    fi
  fi
  finished=$((finished + done_before))
  (( done_before > 0 )) && runs_with_story=$((runs_with_story + 1))
  if (( kept < done_before )); then
    lost=$((lost + done_before - kept)); runs_losing=$((runs_losing + 1))
    # How long before the kill the last lost story had ended: the time its write had to reach the disk.
    ended=$(grep 'current story [0-9]* -> ' "$dir/state/scrapbook.log" | tail -1 | cut -c1-23)
    gaps+=("$(python3 -c 'import sys,datetime as d; f="%Y-%m-%d %H:%M:%S.%f"; print(round((d.datetime.strptime(sys.argv[2],f)-d.datetime.strptime(sys.argv[1],f)).total_seconds()*1000))' "$ended" "$killed_at")")
  fi
done
echo "kill -9 runs: $runs, kills $kills, runs with a finished story $runs_with_story, stories finished before the kill $finished, stories lost $lost (in $runs_losing runs), unreadable preference files $unreadable"
if (( ${#gaps[@]} > 0 )); then echo "a lost story had ended this many ms before the kill: ${gaps[*]}"; fi
rm -rf "$work"
