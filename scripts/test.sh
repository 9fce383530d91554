#!/usr/bin/env bash
# Checks the formatting, then runs every test. Installs the desktop test prerequisites first
# when they are missing.
set -euo pipefail
cd "$(dirname "$0")/.."

missing=()
command -v Xvfb >/dev/null || missing+=(xvfb)
command -v xdotool >/dev/null || missing+=(xdotool)
command -v fc-match >/dev/null || missing+=(fontconfig)
command -v rsvg-convert >/dev/null || missing+=(librsvg2-bin)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || missing+=(fonts-dejavu-core)
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing test prerequisites: ${missing[*]}"
  if [ "$(id -u)" -eq 0 ]; then sudo=""; elif command -v sudo >/dev/null; then sudo="sudo"; else
    echo "please install: ${missing[*]}" >&2; exit 1; fi
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >/dev/null
fi

# The tree stays in the repository's style (.editorconfig); `dotnet format` comes with the SDK.
if ! dotnet format Scrapbook.slnx --verify-no-changes; then
  echo "the code is not formatted: run 'dotnet format Scrapbook.slnx' and commit the result" >&2
  exit 1
fi

# The benches are no test project, so `dotnet test` leaves them unbuilt: an API change could break them unseen.
dotnet build bench/Scrapbook.Bench --nologo -v q

log=$(mktemp)
trap 'rm -f "$log"' EXIT
set +e
dotnet test Scrapbook.slnx --nologo "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
# One closing line for the whole run, summed over the test projects.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "tests: $passed passed, $failed failed"
# A crashed test host ends its project early with only the tests run so far counted.
if grep -q 'Test Run Aborted' "$log"; then
  echo "a test run was aborted (its test host crashed): the counts above are incomplete" >&2
  [ "$status" -ne 0 ] || status=1
fi
exit "$status"
