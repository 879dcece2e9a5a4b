#!/usr/bin/env bash
# Memory of the window build over a long automatic run (classic games played by the bot, sped up): the
# resident set after game 1, 50 (when the run reaches it) and the last game of one run, as the game logs it
# after each game; the peak resident set of separate runs of 1 and of 50 games (or of the run's own number of
# games, when fewer); and, as the reference, the peak of a bare Raylib-cs window in the same run.
# Usage: tools/measure-memory.sh [games]   (needs a display, e.g. under xvfb-run -a; default 150 games)
set -uo pipefail
cd "$(dirname "$0")/.."
games=${1:-150}
[[ $games =~ ^[1-9][0-9]*$ ]] || { echo "games must be a whole number, 1 or more (got '$games')" >&2; exit 1; }
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
dotnet build -c Release tools/Ninefold.BareWindow -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# Runs from a copy of the build, so rebuilding meanwhile cannot change the program under measurement.
cp -r src/Ninefold/bin/Release/net10.0 "$data/bin"
load_before=$(cut -d' ' -f1-3 /proc/loadavg)
run() { # games, folder -> peak KiB
  mkdir -p "$2"
  /usr/bin/time -f "%M" -o "$2/peak.txt" \
    dotnet "$data/bin/Ninefold.dll" --data-dir "$2" --autoplay "$1" --speed 10 >/dev/null 2>&1
  tail -n 1 "$2/peak.txt"
}
after() { sed -n "s/.*AutoPlayer: game $1 of .*resident \([0-9]*\) KiB, managed heap \([0-9]*\) KiB, committed by the collector \([0-9]*\) KiB.*/\1 \2 \3/p" "$data/long/ninefold.log"; }
# Growth from a to b in per cent; "n/a" when either figure is missing.
growth() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "" || b == "" || a + 0 <= 0) print "n/a"; else printf "%+.1f %%", (b - a) * 100 / a }'; }
peak_long=$(run "$games" "$data/long")
read -r r1 h1 c1 <<<"$(after 1)"
read -r rn hn cn <<<"$(after "$games")"
if [ "$games" -gt 50 ]; then
  read -r r50 h50 c50 <<<"$(after 50)"
  echo "one run of $games games: resident after game 1 ${r1} KiB, game 50 ${r50} KiB ($(growth "$r1" "$r50")), game $games ${rn} KiB ($(growth "$r50" "$rn") from game 50); managed heap ${h1} / ${h50} / ${hn} KiB, committed by the collector ${c1} / ${c50} / ${cn} KiB; peak ${peak_long} KiB"
else
  echo "one run of $games games: resident after game 1 ${r1} KiB, game $games ${rn} KiB ($(growth "$r1" "$rn")); managed heap ${h1} / ${hn} KiB, committed by the collector ${c1} / ${cn} KiB; peak ${peak_long} KiB"
fi
# The long run is itself the separate run of its number of games when that is 50 or fewer.
many=$(( games < 50 ? games : 50 ))
if [ "$games" -gt 1 ]; then
  one=$(run 1 "$data/one")
  if [ "$many" -eq "$games" ]; then more=$peak_long; else more=$(run "$many" "$data/many"); fi
  echo "separate runs, peak resident: 1 game ${one} KiB, $many games ${more} KiB ($(growth "$one" "$more"))"
fi
/usr/bin/time -f "%M" -o "$data/bare-peak.txt" dotnet tools/Ninefold.BareWindow/bin/Release/net10.0/Ninefold.BareWindow.dll >/dev/null 2>&1
echo "reference: a bare Raylib-cs window presenting one frame peaks at $(tail -n 1 "$data/bare-peak.txt") KiB resident"
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
