#!/usr/bin/env bash
# Memory of the window build over a long automatic run (classic games played by the bot, sped up):
# the resident set after game 1, 50 and 150 of one run, as the game logs it after each game, and the
# peak resident set of separate runs of 1 and 50 games.
# Usage: tools/measure-memory.sh [games]   (needs a display, e.g. under xvfb-run -a; default 150 games)
set -uo pipefail
cd "$(dirname "$0")/.."
games=${1:-150}
dotnet build -c Release src/Ninefold -v q -nologo >/dev/null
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
growth() { awk -v a="$1" -v b="$2" 'BEGIN {printf "%+.1f %%", (b - a) * 100 / a}'; }
peak_long=$(run "$games" "$data/long")
read -r r1 h1 c1 <<<"$(after 1)"
read -r r50 h50 c50 <<<"$(after 50)"
read -r rn hn cn <<<"$(after "$games")"
echo "one run of $games games: resident after game 1 ${r1} KiB, game 50 ${r50} KiB ($(growth "$r1" "$r50")), game $games ${rn} KiB ($(growth "$r50" "$rn") from game 50); managed heap ${h1} / ${h50} / ${hn} KiB, committed by the collector ${c1} / ${c50} / ${cn} KiB; peak ${peak_long} KiB"
one=$(run 1 "$data/one")
fifty=$(run 50 "$data/fifty")
echo "separate runs, peak resident: 1 game ${one} KiB, 50 games ${fifty} KiB ($(growth "$one" "$fifty"))"
echo "load average before: ${load_before}, after: $(cut -d' ' -f1-3 /proc/loadavg)"
