#!/usr/bin/env python3
"""Times the game's cold start to its first drawn frame against the bare Raylib window, as whole processes.

    python3 tools/start_bench.py GAME HELLO [--runs 10] [--warmup 2]

GAME is a published Wildscope executable (run as `GAME --frames 1 --data-dir DIR`), HELLO a published bench
executable (run as `HELLO hello`); publish both the same way (README, "Benchmarks"). Runs them in turn, hello
first in each pair, after the warm-up pairs; prints each pair's wall times and ratio, then the medians with
min-max and the machine's load. Run it under the display both should use (Xvfb: DISPLAY=:N).
"""
import argparse
import os
import statistics
import subprocess
import sys
import tempfile
import time


def wall(command):
    start = time.perf_counter()
    done = subprocess.run(command, stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    seconds = time.perf_counter() - start
    if done.returncode != 0:
        sys.exit(f"start_bench: {' '.join(command)} exited with {done.returncode}")
    return seconds


def spread(values, digits):
    return f"{statistics.median(values):.{digits}f} ({min(values):.{digits}f}-{max(values):.{digits}f})"


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("game")
    parser.add_argument("hello")
    parser.add_argument("--runs", type=int, default=10)
    parser.add_argument("--warmup", type=int, default=2)
    args = parser.parse_args()
    with tempfile.TemporaryDirectory(prefix="wildscope-start-") as data:
        game = [args.game, "--frames", "1", "--data-dir", data]
        hello = [args.hello, "hello"]
        for _ in range(args.warmup):
            wall(hello)
            wall(game)
        load_before = os.getloadavg()
        pairs = []
        for run in range(1, args.runs + 1):
            h = wall(hello)
            g = wall(game)
            pairs.append((g, h))
            print(f"run {run:2}: game {g:.3f} s, hello {h:.3f} s, ratio {g / h:.2f}")
        load_after = os.getloadavg()
    print(f"game  {spread([g for g, _ in pairs], 3)} s")
    print(f"hello {spread([h for _, h in pairs], 3)} s")
    print(f"ratio {spread([g / h for g, h in pairs], 2)}")
    print(f"load (1 min) {load_before[0]:.1f} before, {load_after[0]:.1f} after, on {os.cpu_count()} processors")


if __name__ == "__main__":
    main()
