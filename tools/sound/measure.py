#!/usr/bin/env python3
"""Peak and loudness of a 16-bit WAV written by --audio-out.

    tools/sound/measure.py FILE.wav [...]

For each file: the peak (dBFS) and the number of samples at full scale (clipped), the share of samples the
mixer's soft limiter bent (above its knee, 0.75 of full scale), the RMS of the whole file (dBFS), and the RMS
of 400 ms windows (every 100 ms): the loudest, the median and the quiet tenth (the 10th percentile, where
mostly the music plays). With --check it fails (exit 1) when a file clips or its peak reaches -0.1 dBFS.
"""
import array
import math
import sys
import wave

KNEE = 0.75
WINDOW = 0.4
HOP = 0.1


def db(x):
    return 20 * math.log10(x) if x > 0 else float("-inf")


def measure(path):
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2:
            raise SystemExit(path + ": not a 16-bit WAV")
        rate, channels = w.getframerate(), w.getnchannels()
        data = array.array("h", w.readframes(w.getnframes()))
    if sys.byteorder == "big":
        data.byteswap()
    n = len(data)
    peak = max(max(data, default=0), -min(data, default=0)) / 32768
    clipped = sum(1 for s in data if s >= 32767 or s <= -32768)
    knee = int(KNEE * 32768)
    bent = sum(1 for s in data if s > knee or s < -knee)
    squares = [s * s for s in data]
    total = sum(squares)
    # Window sums of squares over whole frames (all channels).
    frame_squares = [sum(squares[i:i + channels]) for i in range(0, n, channels)] if channels > 1 else squares
    win, hop = int(WINDOW * rate), int(HOP * rate)
    prefix = [0]
    for v in frame_squares:
        prefix.append(prefix[-1] + v)
    windows = sorted(math.sqrt((prefix[i + win] - prefix[i]) / (win * channels)) / 32768 for i in range(0, len(frame_squares) - win + 1, hop))
    pick = lambda q: windows[min(len(windows) - 1, int(q * len(windows)))] if windows else 0.0
    return {
        "seconds": len(frame_squares) / rate,
        "peak_dbfs": db(peak),
        "clipped": clipped,
        "limited_share": bent / n if n else 0.0,
        "rms_dbfs": db(math.sqrt(total / n) / 32768) if n else float("-inf"),
        "loudest_400ms_dbfs": db(pick(1.0)),
        "median_400ms_dbfs": db(pick(0.5)),
        "quiet_tenth_400ms_dbfs": db(pick(0.1)),
    }


def main(args):
    check = "--check" in args
    files = [a for a in args if a != "--check"]
    if not files:
        print(__doc__)
        return 2
    failed = False
    for path in files:
        m = measure(path)
        bad = m["clipped"] > 0 or m["peak_dbfs"] >= -0.1
        failed |= bad
        print("%s: %.1f s, peak %.2f dBFS, %d clipped, %.3f %% limited, RMS %.1f dBFS, 400 ms windows: loudest %.1f, median %.1f, quiet tenth %.1f dBFS%s" % (
            path, m["seconds"], m["peak_dbfs"], m["clipped"], 100 * m["limited_share"], m["rms_dbfs"], m["loudest_400ms_dbfs"],
            m["median_400ms_dbfs"], m["quiet_tenth_400ms_dbfs"], "  CLIPS" if bad else ""))
    return 1 if check and failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
