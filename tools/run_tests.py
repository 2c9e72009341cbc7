#!/usr/bin/env python3
"""Runs built xunit test assemblies in parallel processes.

The engine keeps its world in static state, so the tests of one process run one at a time; the test methods of
each assembly are dealt round-robin into shards, each shard in a process of its own. Prints every shard's
result, fails when any shard fails, runs no test or does not finish, and ends with one line of totals.

usage: run_tests.py [--shards N] [--timeout SECONDS] ASSEMBLY.dll[:SHARDS] [ASSEMBLY.dll[:SHARDS] ...]
(SHARDS after an assembly overrides --shards for it)
"""
import argparse
import os
import re
import subprocess
import sys
import tempfile
import time

RESULT = re.compile(r"(Passed|Failed)!\s+-\s+Failed:\s+(\d+),\s+Passed:\s+(\d+),\s+Skipped:\s+(\d+),\s+Total:\s+(\d+)")


def list_methods(assembly, workdir):
    """The fully qualified test methods of an assembly (a theory's cases share one name)."""
    target = os.path.join(workdir, os.path.basename(assembly) + ".tests")
    listing = subprocess.run(
        ["dotnet", "vstest", assembly, "--ListFullyQualifiedTests", "--ListTestsTargetPath:" + target],
        stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    if listing.returncode != 0 or not os.path.exists(target):
        sys.stdout.write(listing.stdout)
        raise SystemExit(f"tests: could not list the tests of {assembly}")
    with open(target, encoding="utf-8") as f:
        names = sorted({line.strip() for line in f if line.strip()})
    if not names:
        raise SystemExit(f"tests: {assembly} holds no test")
    return names


def escape(name):
    """A name inside a test case filter, its operator characters escaped."""
    return re.sub(r"([\\()&|=!~])", r"\\\1", name)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--shards", type=int, default=max(2, min(8, (os.cpu_count() or 2) - 1)))
    parser.add_argument("--timeout", type=float, default=900)
    parser.add_argument("assemblies", nargs="+")
    args = parser.parse_args()

    started = time.monotonic()
    workdir = tempfile.mkdtemp(prefix="wildscope-tests-")
    runs = []
    for entry in args.assemblies:
        assembly, _, wanted = entry.partition(":")
        names = list_methods(assembly, workdir)
        count = max(1, min(int(wanted) if wanted else args.shards, len(names)))
        for shard in range(count):
            chosen = names[shard::count]
            # A long filter goes in a response file rather than on the command line.
            rsp = os.path.join(workdir, f"{os.path.basename(assembly)}.{shard}.rsp")
            with open(rsp, "w", encoding="utf-8") as f:
                f.write(assembly + "\n")
                f.write("--TestCaseFilter:" + "|".join("FullyQualifiedName=" + escape(n) for n in chosen) + "\n")
            log = open(os.path.join(workdir, f"{os.path.basename(assembly)}.{shard}.log"), "w+", encoding="utf-8")
            process = subprocess.Popen(["dotnet", "vstest", "@" + rsp], stdout=log, stderr=subprocess.STDOUT)
            runs.append((f"{os.path.basename(assembly)} shard {shard + 1}/{count}", process, log, len(chosen)))

    passed = failed = skipped = 0
    broken = []
    for label, process, log, methods in runs:
        try:
            code = process.wait(timeout=max(1.0, args.timeout - (time.monotonic() - started)))
        except subprocess.TimeoutExpired:
            process.kill()
            process.wait()
            code = "timed out"
        log.seek(0)
        output = log.read()
        log.close()
        match = RESULT.search(output)
        if match:
            failed += int(match.group(2))
            passed += int(match.group(3))
            skipped += int(match.group(4))
        ok = code == 0 and match is not None and match.group(1) == "Passed" and int(match.group(3)) > 0
        if not ok:
            broken.append(label)
            sys.stdout.write(output)
        took = re.search(r"Duration: ([^-]+?) -", output)
        summary = (match.group(0) + (f" in {took.group(1)}" if took else "")) if match else "no result"
        print(f"{label}: {methods} methods, {summary}, exit {code}")

    print(f"tests took {time.monotonic() - started:.1f} s in {len(runs)} processes")
    print(f"tests: {passed} passed, {failed} failed, {skipped} skipped")
    if broken:
        print("tests: failed in " + ", ".join(broken), file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
