#!/usr/bin/env bash
# Start-up to the first frame that shows the home screen ready for a click, beside a bare Raylib-cs window
# that opens the same window and presents one cleared frame. Runs alternate (game, bare, game, bare, ...)
# so both see the same machine load; prints the medians, the ratio, the load and the game's own
# start-up breakdown (ms since process start) from its last run.
# Usage: tools/measure-startup.sh [pairs]   (needs a display, e.g. under xvfb-run -a -s "-screen 0 1280x1024x24")
set -euo pipefail
cd "$(dirname "$0")/.."
pairs=${1:-10}
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
# A returning player (guidance finished), so the game starts on the home screen, not in the tutorial.
mkdir -p "$data/game"
printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}"}}' > "$data/game/settings.json"
: >"$data/game.txt"
: >"$data/bare.txt"
for _ in $(seq "$pairs"); do
  dotnet src/Ninefold/bin/Release/net10.0/Ninefold.dll --data-dir "$data/game" --screenshot "$data/s.png" --frames 3 \
    --report-startup 2>/dev/null | sed -n 's/first-screen-ms: //p' >>"$data/game.txt"
  dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll 2>/dev/null |
    sed -n 's/first-frame-ms: //p' >>"$data/bare.txt"
done
game=$(median <"$data/game.txt")
bare=$(median <"$data/bare.txt")
echo "game first screen (ms): $(tr '\n' ' ' <"$data/game.txt")"
echo "bare first frame (ms):  $(tr '\n' ' ' <"$data/bare.txt")"
echo "median first screen: game ${game} ms, bare Raylib-cs window ${bare} ms, ratio $(awk "BEGIN {printf \"%.2f\", $game/$bare}")"
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
grep "First frame presented" "$data/game/ninefold.log" | tail -n 1 | sed 's/.*ms since process start: /last game run, ms since process start: /'
