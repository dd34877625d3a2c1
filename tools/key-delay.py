#!/usr/bin/env python3
"""Key event to swap, measured from outside the game (see docs/performance.md, "Input delay").

  tools/key-delay.py send [COUNT] [START_DELAY]   on the game's display: presses of X through XTEST,
                                                  0.25-0.5 s apart at random phases; prints
                                                  "SENT <ns>" on the monotonic clock after XSync
  tools/key-delay.py pair FILE...                 pairs each SENT line with the first "SWAPX <ns>"
                                                  line after it (within 200 ms) and prints the median

The game's side is a line written after EndDrawing of each frame whose key presses hold X, with
Stopwatch.GetTimestamp() (the monotonic clock in nanoseconds on Linux): a scratch build, not the
shipped code.
"""
import ctypes
import random
import statistics
import sys
import time


def send(count, start_delay):
    x11 = ctypes.CDLL("libX11.so.6")
    xtst = ctypes.CDLL("libXtst.so.6")
    x11.XOpenDisplay.restype = ctypes.c_void_p
    x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x11.XStringToKeysym.restype = ctypes.c_ulong
    x11.XKeysymToKeycode.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
    x11.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
    xtst.XTestFakeKeyEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
    display = x11.XOpenDisplay(None)
    if not display:
        sys.exit("key-delay: no display (set DISPLAY)")
    key = x11.XKeysymToKeycode(display, x11.XStringToKeysym(b"x"))
    time.sleep(start_delay)
    for _ in range(count):
        time.sleep(random.uniform(0.25, 0.5))
        xtst.XTestFakeKeyEvent(display, key, 1, 0)
        x11.XSync(display, 0)
        print("SENT", time.clock_gettime_ns(time.CLOCK_MONOTONIC), flush=True)
        time.sleep(0.03)
        xtst.XTestFakeKeyEvent(display, key, 0, 0)
        x11.XSync(display, 0)


def pair(files):
    sent, swaps = [], []
    for name in files:
        for line in open(name, encoding="utf-8", errors="replace"):
            parts = line.split()
            if len(parts) >= 2 and parts[0] == "SENT":
                sent.append(int(parts[1]))
            elif len(parts) >= 2 and parts[0] == "SWAPX":
                swaps.append(int(parts[1]))
    swaps.sort()
    delays = []
    for s in sent:
        later = next((w for w in swaps if w > s), None)
        if later is not None and later - s < 200_000_000:
            delays.append((later - s) / 1e6)
    if not delays:
        sys.exit("key-delay: no event was paired with a swap")
    delays.sort()
    at = lambda share: delays[min(len(delays) - 1, int(share * len(delays)))]
    print(f"paired {len(delays)} of {len(sent)}: median {statistics.median(delays):.1f} ms (p10 {at(0.1):.1f}, p90 {at(0.9):.1f})")


if __name__ == "__main__":
    if len(sys.argv) >= 2 and sys.argv[1] == "send":
        send(int(sys.argv[2]) if len(sys.argv) > 2 else 80, float(sys.argv[3]) if len(sys.argv) > 3 else 5.0)
    elif len(sys.argv) >= 3 and sys.argv[1] == "pair":
        pair(sys.argv[2:])
    else:
        sys.exit(__doc__)
