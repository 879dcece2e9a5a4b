#!/usr/bin/env bash
# Start-up to the first presented frame: the game beside a bare Raylib-cs window, in one run.
# With a second argument (another checkout, e.g. a worktree of main) its game is measured in the same
# run, interleaved with this one, so a change's effect on start-up is seen on the same busy machine.
# Usage: tools/measure-startup.sh [runs] [other-checkout]   (needs a display, e.g. under xvfb-run -a)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
other=${2:-}
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
if [ -n "$other" ]; then dotnet build -c Release "$other/src/Ninefold" -v q -nologo >/dev/null; fi
data=$(mktemp -d)
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
first_frame() { dotnet "$1" --data-dir "$2" --screenshot "$2/s.png" --frames 2 --report-startup 2>/dev/null | sed -n 's/first-frame-ms: //p'; }
: >"$data/game" ; : >"$data/other"
for _ in $(seq "$runs"); do
  first_frame src/Ninefold/bin/Release/net10.0/Ninefold.dll "$data/g" >>"$data/game"
  if [ -n "$other" ]; then first_frame "$other/src/Ninefold/bin/Release/net10.0/Ninefold.dll" "$data/o" >>"$data/other"; fi
done
game=$(median <"$data/game")
bare=$(for _ in $(seq "$runs"); do
  dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll 2>/dev/null | sed -n 's/first-frame-ms: //p'
done | median)
echo "median first frame: game ${game} ms, bare Raylib-cs window ${bare} ms, ratio $(awk "BEGIN {printf \"%.2f\", $game/$bare}")"
if [ -n "$other" ]; then
  o=$(median <"$data/other")
  echo "median first frame of $other: ${o} ms (this checkout ${game} ms, difference $(awk "BEGIN {printf \"%+d\", $game-$o}") ms)"
fi
rm -rf "$data"
