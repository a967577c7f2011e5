#!/usr/bin/env python3
"""Kills the game (SIGKILL) at random moments and checks the save it restarts from.

Each run starts the game headless in the soak mode (the autoplay plays level after level and buys upgrades on
the menu) from the data directory the previous run left, and kills it at one of these moments, chosen at random:
  play        a random time into the run
  completion  just after a level's completion (the complete page)
  purchase    just after an upgrade was bought on the menu
  save        just after the game said it saved (the file being written)
Then the save is read the way the game reads it at start (--save-report): it must decode cleanly (no fall-back
to the backup or a fresh record), and it must not be behind the last level completed before the kill. The
save that follows a completion is written on a background thread; a kill before that write is done may lose
that one level, so one level lost is allowed when the kill came within IN_FLIGHT seconds of the save's line. The game is then
started again for a few seconds, and must log no error.

    tools/crash/kill-test.py [--runs N] [--chains J] [--seed S] [--keep] [--exe Skirvane.dll]

It builds the release executable first (or kills another build given by --exe). The figures come out at the end, one line per kind of moment.
"""
import argparse
import os
import random
import re
import signal
import subprocess
import sys
import tempfile
import threading
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
EXE = os.path.join(ROOT, "src", "Skirvane", "bin", "Release", "net10.0", "Skirvane.dll")
WIN = "游戏胜利---"
SAVED = "[Save Controller]: Game is saved!"
BOUGHT = "[Soak]: bought"
KINDS = ["play", "completion", "purchase", "save"]
# A kill this soon after the save's line may still find the file being written.
IN_FLIGHT = 0.5
# Longest a run waits for the line it kills after; a run without it is killed then.
WAIT_LIMIT = 20.0


def game(*args):
    return ["dotnet", EXE, *args]


def use_build(path):
    global EXE
    EXE = os.path.abspath(path)


def save_report(directory):
    out = subprocess.run(game("--save-report", "--data-dir", directory), capture_output=True, text=True, timeout=60)
    line = next((l for l in out.stdout.splitlines() if l.startswith("[Save Report]: decoded=")), "")
    fields = dict(re.findall(r"([a-z-]+)=(\S+)", line))
    problems = [l for l in out.stdout.splitlines() if l.startswith("[Save Report]:") and "decoded=" not in l]
    return out.returncode, fields, problems


class Run:
    """One game process whose output lines are read, with their times, as they come."""

    def __init__(self, directory, seed):
        self.lines = []
        self.cond = threading.Condition()
        self.proc = subprocess.Popen(game("--soak", "100000", "--ads", "off", "--seed", str(seed), "--data-dir", directory),
                                     stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, bufsize=1)
        self.start = time.monotonic()
        threading.Thread(target=self._read, daemon=True).start()

    def _read(self):
        for line in self.proc.stdout:
            with self.cond:
                self.lines.append((time.monotonic(), line.rstrip("\n")))
                self.cond.notify_all()

    def wait_for(self, fragment, count, deadline):
        """Waits until `count` lines holding `fragment` came; False at the deadline or when the game stopped."""
        with self.cond:
            while sum(fragment in l for _, l in self.lines) < count:
                left = deadline - time.monotonic()
                if left <= 0 or self.proc.poll() is not None:
                    return False
                self.cond.wait(min(left, 0.05))
            return True

    def kill(self):
        killed_at = time.monotonic()
        try:
            os.kill(self.proc.pid, signal.SIGKILL)
        except ProcessLookupError:
            pass
        self.proc.wait()
        with self.cond:
            return killed_at, [(t, l) for t, l in self.lines if t <= killed_at]


def one_run(directory, rng, seed):
    kind = rng.choice(KINDS)
    run = Run(directory, seed)
    deadline = time.monotonic() + WAIT_LIMIT
    if kind == "play":
        time.sleep(rng.uniform(0.5, 8.0))
    else:
        fragment = {"completion": WIN, "purchase": BOUGHT, "save": SAVED}[kind]
        # The start writes a save of its own; the kill comes after a later one.
        count = rng.randint(1, 3) + (1 if kind == "save" else 0)
        run.wait_for(fragment, count, deadline)
        time.sleep(rng.uniform(0.0, 0.015))
    killed_at, seen = run.kill()
    completed = sum(WIN in l for _, l in seen)
    last_win = max((i for i, (_, l) in enumerate(seen) if WIN in l), default=-1)
    saves = [t for t, l in seen[last_win + 1:] if SAVED in l] if last_win >= 0 else []
    # Seconds between the save after the last completion and the kill; None when that save was not reached.
    since_save = killed_at - saves[0] if saves else None
    # How long each completion waited for its save (the complete page's time when the save waits for the menu).
    gaps = []
    for i, (t, l) in enumerate(seen):
        if WIN in l:
            gaps += [next(u for u, m in seen[i + 1:] if SAVED in m) - t] if any(SAVED in m for _, m in seen[i + 1:]) else []
    return kind, completed, since_save, any(l.startswith("E ") for _, l in seen), gaps


def restarts_cleanly(directory):
    out = subprocess.run(game("--headless", "--frames", "400", "--ads", "off", "--data-dir", directory), capture_output=True, text=True, timeout=120)
    errors = [l for l in out.stdout.splitlines() if l.startswith("E ")]
    return out.returncode == 0 and not errors, errors


save_gaps = []


def chain(index, runs, seed, keep, results, lock):
    rng = random.Random(seed * 1000 + index)
    directory = tempfile.mkdtemp(prefix="skirvane-kill-")
    code, fields, problems = save_report(directory)
    progress = int(fields.get("progress", "0"))
    for r in range(runs):
        kind, completed, since_save, errors_before, gaps = one_run(directory, rng, rng.randrange(1 << 30))
        code, fields, problems = save_report(directory)
        after = int(fields.get("progress", "-1"))
        expected = progress + completed
        lag = expected - after
        clean, restart_errors = restarts_cleanly(directory)
        if code != 0 or fields.get("decoded") != "clean":
            verdict = "UNREADABLE " + "; ".join(problems)
        elif lag > 1 or (lag == 1 and since_save is not None and since_save > IN_FLIGHT):
            verdict = "BEHIND by %d level(s)" % lag
        elif not clean:
            verdict = "RESTART ERRORS " + "; ".join(restart_errors[:2])
        elif errors_before:
            verdict = "ERRORS before the kill"
        else:
            verdict = "ok"
        with lock:
            results.append((kind, lag, verdict, since_save))
            save_gaps.extend(gaps)
            timing = "" if since_save is None else "  killed %.1f ms after the save" % (since_save * 1000)
            print("chain %d run %3d  %-10s completed %d  save at level %d (expected %d)%s  %s" % (index, r + 1, kind, completed, after + 1, expected + 1, timing, verdict), flush=True)
        progress = after
    if not keep:
        subprocess.run(["rm", "-rf", directory])
    else:
        print("chain %d kept %s" % (index, directory))


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=25, help="kills per chain (default 25)")
    parser.add_argument("--chains", type=int, default=4, help="independent data directories killed side by side (default 4)")
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--keep", action="store_true", help="keep the data directories")
    parser.add_argument("--exe", help="the game's Skirvane.dll to kill instead of the release build")
    args = parser.parse_args()
    if args.exe:
        use_build(args.exe)
    else:
        build = subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src", "Skirvane")], capture_output=True, text=True)
        if build.returncode != 0:
            print(build.stdout[-3000:])
            return 2
    results, lock = [], threading.Lock()
    threads = [threading.Thread(target=chain, args=(i, args.runs, args.seed, args.keep, results, lock)) for i in range(args.chains)]
    for t in threads:
        t.start()
    for t in threads:
        t.join()
    print()
    for kind in KINDS:
        mine = [r for r in results if r[0] == kind]
        if mine:
            print("%-10s kills %3d  ok %3d  (of which one level lost: %d before its save, %d while it was written)  failed %2d" % (
                kind, len(mine), sum(v == "ok" for _, _, v, _ in mine), sum(l == 1 and v == "ok" and t is None for _, l, v, t in mine),
                sum(l == 1 and v == "ok" and t is not None for _, l, v, t in mine), sum(v != "ok" for _, _, v, _ in mine)))
    lost = [t for _, l, v, t in results if l == 1 and t is not None]
    kept = [t for _, l, v, t in results if l == 0 and t is not None]
    if lost or kept:
        print("kills after a completion's save: level kept %d (earliest %.1f ms after the save), lost %d (latest %.1f ms)" % (
            len(kept), min(kept, default=0) * 1000, len(lost), max(lost, default=0) * 1000))
    if save_gaps:
        save_gaps.sort()
        print("a completion's save came %.1f ms after it (median of %d), %.1f ms at the longest" % (
            1000 * save_gaps[len(save_gaps) // 2], len(save_gaps), 1000 * save_gaps[-1]))
    failed = [r for r in results if r[2] != "ok"]
    print("%d kills, %d failed" % (len(results), len(failed)))
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
