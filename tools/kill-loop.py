#!/usr/bin/env python3
"""Kills the game with SIGKILL at random moments while it plays by itself, many times over, and checks the
saved data after every kill: the store is whole, no counter goes back, and the stored board lost at most
the last move. Usage (needs a display):
    xvfb-run -a -s "-screen 0 1280x1024x24" tools/kill-loop.py [kills] [seed]
"""
import json, os, random, re, signal, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "Ninefold", "bin", "Release", "net10.0", "Ninefold.dll")
MOVE = re.compile(r"Move stored: score (\d+), (\d+) cells filled, (\d+) pieces(?: \([\d,]*\))?\.")


def read_log(data):
    text = ""
    for name in ("ninefold.log.1", "ninefold.log"):
        path = os.path.join(data, name)
        if os.path.exists(path):
            with open(path, encoding="utf-8", errors="replace") as f:
                text += f.read()
    return text


def last_run(log):
    """The lines of the last start of the game."""
    start = log.rfind("Data folder:")
    return log[start:] if start >= 0 else ""


def stored(data):
    """The store as the game would read it: every record must parse."""
    with open(os.path.join(data, "settings.json"), encoding="utf-8") as f:
        store = json.load(f)
    return {k: json.loads(v) for k, v in store["strings"].items() if v}


def board_of(records):
    game = records.get("SudokuLevel")
    if not game or not game.get("mapInfo"):
        return None
    cells = sum(1 for row in game["mapInfo"]["mapMatrix"] for v in row if v > 0)
    return game["score"], cells, len(game["mapInfo"]["containersId"])


def main():
    kills = int(sys.argv[1]) if len(sys.argv) > 1 else 200
    rng = random.Random(int(sys.argv[2]) if len(sys.argv) > 2 else 11)
    subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src", "Ninefold"), "-v", "q", "-nologo"],
                   check=True, stdout=subprocess.DEVNULL)
    data = tempfile.mkdtemp(prefix="ninefold-kill-loop-")
    counters = {}
    lost = {0: 0, 1: 0}
    no_move = ended = problems = 0
    moves = 0
    previous = None  # the board stored after the previous kill: what this run continued from
    for kill in range(kills):
        before = read_log(data).count("First frame presented")
        game = subprocess.Popen(["dotnet", GAME, "--data-dir", data, "--autoplay", "100000", "--speed", "10"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        deadline = time.time() + 60
        while read_log(data).count("First frame presented") <= before:
            if time.time() > deadline or game.poll() is not None:
                print(f"kill {kill}: the game did not start", file=sys.stderr)
                problems += 1
                break
            time.sleep(0.05)
        time.sleep(rng.uniform(0.2, 4.0))
        game.send_signal(signal.SIGKILL)
        game.wait()

        try:
            records = stored(data)
        except (OSError, ValueError, KeyError) as e:
            print(f"kill {kill}: torn store: {e}", file=sys.stderr)
            problems += 1
            continue
        # Counters that only ever grow.
        now = {
            "games started": records["PlayerInfo"]["startTimes"],
            "best score": records["PlayerInfo"]["bestScoreEver"],
            "phase points": records["PhaseRewardInfo"]["scoreInTotal"],
        }
        for name, value in now.items():
            if value < counters.get(name, 0):
                print(f"kill {kill}: {name} went back from {counters[name]} to {value}", file=sys.stderr)
                problems += 1
            counters[name] = max(value, counters.get(name, 0))

        run = last_run(read_log(data))
        errors = [l for l in run.splitlines() if "[ERROR]" in l]
        if errors:
            print(f"kill {kill}: {errors[0]}", file=sys.stderr)
            problems += 1
        logged = [tuple(int(g) for g in m.groups()) for m in MOVE.finditer(run)]
        moves += len(logged)
        board = board_of(records)
        base, previous = previous, board
        if not logged:
            no_move += 1
            continue
        tail = run[run.rfind("Move stored:"):]
        if "AutoPlayer: game" in tail or "View 'UIAccounts" in tail or "no stored classic game" in run:
            ended += 1  # the game ended after its last move (or a new one began); later saves replaced the board
            continue
        before_last = logged[-2] if len(logged) > 1 else base
        between = run[run.rfind("Move stored:", 0, run.rfind("Move stored:")):run.rfind("Move stored:")]
        if len(logged) > 1 and "AutoPlayer: game" in between:
            before_last = (0, 0, 0)  # the last move was the first of a new game, stored fresh before it
        if board == logged[-1]:
            lost[0] += 1
        elif board == before_last:
            lost[1] += 1
        else:
            print(f"kill {kill}: stored board {board}, last moves {logged[-2:]}", file=sys.stderr)
            problems += 1
    print(f"kills: {kills}, moves played: {moves}, problems: {problems}")
    print(f"kills after a move: board whole {lost[0]}, last move lost {lost[1]}; no move yet {no_move}; game had just ended {ended}")
    print("counters at the end: " + ", ".join(f"{k} {v}" for k, v in counters.items()))
    subprocess.run(["rm", "-rf", data])
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
