#!/usr/bin/env bash
# Start-up to the first frame that shows the home screen ready for a click, beside a bare Raylib-cs window
# that opens the same window and presents one cleared frame. Runs alternate (returning game, first-start
# game, bare, returning game, ...) so all see the same machine load; prints the medians, the ratios, the
# load and the game's own start-up breakdown (ms since process start) from its last run of each kind.
# A returning player starts on a data folder of earlier runs (guidance finished); a first start on an empty
# one each time (it opens the tutorial over the home screen).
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
game_program=src/Ninefold/bin/Release/net10.0/Ninefold.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
ratio() { awk "BEGIN {printf \"%.2f\", $1/$2}"; }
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
first_start() { # program, kind -> ms on an empty data folder; keeps the run's breakdown
  local folder="$data/first-$2"
  rm -rf "$folder"
  first_screen "$1" "$folder"
  grep "First frame presented" "$folder/ninefold.log" | tail -n 1 >"$data/first-$2.log" || true
}
for f in game first bare other otherfirst; do : >"$data/$f.txt"; done
for _ in $(seq "$pairs"); do
  first_screen "$game_program" "$data/game" >>"$data/game.txt"
  first_start "$game_program" game >>"$data/first.txt"
  dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll 2>/dev/null |
    sed -n 's/first-frame-ms: //p' >>"$data/bare.txt"
  if [ -n "$other" ]; then
    first_screen "$other_program" "$data/other" >>"$data/other.txt"
    first_start "$other_program" other >>"$data/otherfirst.txt"
  fi
done
game=$(median <"$data/game.txt")
first=$(median <"$data/first.txt")
bare=$(median <"$data/bare.txt")
echo "returning game first screen (ms): $(tr '\n' ' ' <"$data/game.txt")"
echo "first-start game first screen (ms): $(tr '\n' ' ' <"$data/first.txt")"
echo "bare first frame (ms):  $(tr '\n' ' ' <"$data/bare.txt")"
echo "median first screen: returning ${game} ms, ratio $(ratio "$game" "$bare"); first start ${first} ms, ratio $(ratio "$first" "$bare"); bare Raylib-cs window ${bare} ms"
if [ -n "$other" ]; then
  o=$(median <"$data/other.txt")
  of=$(median <"$data/otherfirst.txt")
  echo "$other returning first screen (ms): $(tr '\n' ' ' <"$data/other.txt")"
  echo "$other first-start first screen (ms): $(tr '\n' ' ' <"$data/otherfirst.txt")"
  echo "median first screen of $other: returning ${o} ms (ratio $(ratio "$o" "$bare")), first start ${of} ms (ratio $(ratio "$of" "$bare"))"
fi
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
grep "First frame presented" "$data/game/ninefold.log" | tail -n 1 | sed 's/.*ms since process start: /last returning run, ms since process start: /'
sed 's/.*ms since process start: /last first start, ms since process start: /' "$data/first-game.log"
