#!/usr/bin/env bash
# Start-up to the first frame that shows the home screen ready for a click, beside a bare Raylib-cs window
# that opens the same window and presents one cleared frame. Runs alternate (game, bare, game, bare, ...)
# so both see the same machine load; prints the medians, the ratio, the load and the game's own
# start-up breakdown (ms since process start) from its last run.
# With a second argument (another checkout, e.g. a worktree of main) its game is measured in the same
# run, interleaved with this one, so a change's effect on start-up is seen on the same busy machine
# (an older checkout that only reports its first frame is read by that). The other may also be a player's
# build made by tools/publish.sh: give its folder (the one holding the Ninefold program).
# Usage: tools/measure-startup.sh [pairs] [other-checkout-or-published-folder]   (needs a display, e.g. under xvfb-run -a -s "-screen 0 1280x1024x24")
set -euo pipefail
cd "$(dirname "$0")/.."
pairs=${1:-10}
other=${2:-}
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
other_program=
if [ -n "$other" ] && [ -x "$other/Ninefold" ] && [ ! -d "$other/src" ]; then
  other_program=$other/Ninefold
elif [ -n "$other" ]; then
  dotnet build -c Release "$other/src/Ninefold" -v q -nologo >/dev/null
  other_program=$other/src/Ninefold/bin/Release/net10.0/Ninefold.dll
fi
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
# A returning player (guidance finished), so the game starts on the home screen, not in the tutorial.
for folder in "$data/game" "$data/other"; do
  mkdir -p "$folder"
  printf '%s' '{"ints":{},"floats":{},"strings":{"GuidenceInfo":"{\"greenHands\":false}"}}' > "$folder/settings.json"
done
first_screen() { # program (a dll, or a published executable), data folder
  local run=("$1")
  [[ "$1" == *.dll ]] && run=(dotnet "$1")
  "${run[@]}" --data-dir "$2" --screenshot "$2/s.png" --frames 3 --report-startup 2>/dev/null |
    awk -F': ' '/^first-screen-ms/ {s = $2} /^first-frame-ms/ {f = $2} END {print (s != "" ? s : f)}'
}
: >"$data/game.txt"
: >"$data/bare.txt"
: >"$data/other.txt"
for _ in $(seq "$pairs"); do
  first_screen src/Ninefold/bin/Release/net10.0/Ninefold.dll "$data/game" >>"$data/game.txt"
  dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll 2>/dev/null |
    sed -n 's/first-frame-ms: //p' >>"$data/bare.txt"
  if [ -n "$other" ]; then first_screen "$other_program" "$data/other" >>"$data/other.txt"; fi
done
game=$(median <"$data/game.txt")
bare=$(median <"$data/bare.txt")
echo "game first screen (ms): $(tr '\n' ' ' <"$data/game.txt")"
echo "bare first frame (ms):  $(tr '\n' ' ' <"$data/bare.txt")"
echo "median first screen: game ${game} ms, bare Raylib-cs window ${bare} ms, ratio $(awk "BEGIN {printf \"%.2f\", $game/$bare}")"
if [ -n "$other" ]; then
  o=$(median <"$data/other.txt")
  echo "$other first screen (ms): $(tr '\n' ' ' <"$data/other.txt")"
  echo "median first screen of $other: ${o} ms (this checkout ${game} ms, difference $(awk "BEGIN {printf \"%+d\", $game-$o}") ms)"
fi
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
grep "First frame presented" "$data/game/ninefold.log" | tail -n 1 | sed 's/.*ms since process start: /last game run, ms since process start: /'
