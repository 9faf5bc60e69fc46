#!/usr/bin/env python3
"""Start-up, idle CPU and resident memory of the game, side by side with Aisleriot's Spider.

Each trial starts its own Xvfb, then runs one program in it, timed from just before exec:
  mapped   exec -> the first top-level window viewable (polled with Xlib every 2 ms)
  live     exec -> the log line "MainGame: round N is live" (the game only); "beyond" subtracts
           the game's built-in waits (logo 20 fixed steps, loading 5, the opening deal: 2.52 s)
  cpu      CPU time of the whole process (every thread, /proc/PID/stat) over IDLE seconds at rest,
           as a share of one core
  rss      VmRSS at the end of the idle span
Usage: peer_figures.py [--runs N] [--idle S] [--game-only] [--dll PATH]   (after a Release build;
--idle 0 measures the start-up only)
"""
import argparse, ctypes, ctypes.util, os, shutil, signal, statistics, subprocess, sys, tempfile, time

BUILT_IN_WAITS = 2.52
REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "../../.."))
PEER = ["/usr/games/sol", "--variation", "spider"]
TICKS = os.sysconf("SC_CLK_TCK")

class XWindowAttributes(ctypes.Structure):
    _fields_ = [("x", ctypes.c_int), ("y", ctypes.c_int), ("width", ctypes.c_int), ("height", ctypes.c_int),
                ("border_width", ctypes.c_int), ("depth", ctypes.c_int), ("visual", ctypes.c_void_p),
                ("root", ctypes.c_ulong), ("class_", ctypes.c_int), ("bit_gravity", ctypes.c_int),
                ("win_gravity", ctypes.c_int), ("backing_store", ctypes.c_int), ("backing_planes", ctypes.c_ulong),
                ("backing_pixel", ctypes.c_ulong), ("save_under", ctypes.c_int), ("colormap", ctypes.c_ulong),
                ("map_installed", ctypes.c_int), ("map_state", ctypes.c_int), ("all_event_masks", ctypes.c_long),
                ("your_event_mask", ctypes.c_long), ("do_not_propagate_mask", ctypes.c_long),
                ("override_redirect", ctypes.c_int), ("screen", ctypes.c_void_p)]

X = ctypes.cdll.LoadLibrary(ctypes.util.find_library("X11") or "libX11.so.6")
X.XOpenDisplay.restype = ctypes.c_void_p
X.XOpenDisplay.argtypes = [ctypes.c_char_p]
X.XDefaultRootWindow.restype = ctypes.c_ulong
X.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
X.XQueryTree.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong), ctypes.POINTER(ctypes.c_ulong),
                         ctypes.POINTER(ctypes.POINTER(ctypes.c_ulong)), ctypes.POINTER(ctypes.c_uint)]
X.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(XWindowAttributes)]
X.XFree.argtypes = [ctypes.c_void_p]
X.XCloseDisplay.argtypes = [ctypes.c_void_p]
X.XSetErrorHandler.argtypes = [ctypes.c_void_p]
ERROR_HANDLER = ctypes.CFUNCTYPE(ctypes.c_int, ctypes.c_void_p, ctypes.c_void_p)(lambda d, e: 0)
X.XSetErrorHandler(ctypes.cast(ERROR_HANDLER, ctypes.c_void_p))

def viewable_window(display):
    root, parent, children, n = ctypes.c_ulong(), ctypes.c_ulong(), ctypes.POINTER(ctypes.c_ulong)(), ctypes.c_uint()
    if not X.XQueryTree(display, X.XDefaultRootWindow(display), ctypes.byref(root), ctypes.byref(parent), ctypes.byref(children), ctypes.byref(n)):
        return False
    try:
        attributes = XWindowAttributes()
        return any(X.XGetWindowAttributes(display, children[i], ctypes.byref(attributes)) and attributes.map_state == 2
                   and attributes.width > 1 for i in range(n.value))
    finally:
        if n.value:
            X.XFree(children)

def start_xvfb():
    """A fresh Xvfb on a free display and an Xlib connection to it (a few tries: other servers start too)."""
    for _ in range(5):
        started = try_xvfb()
        if started:
            return started
    sys.exit("peer_figures: Xvfb did not start")

def try_xvfb():
    read, write = os.pipe()
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", "1920x1080x24", "-nolisten", "tcp"],
                            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(write)
    number = os.read(read, 16).decode().strip()
    os.close(read)
    name = ":" + number
    for _ in range(50):
        display = X.XOpenDisplay(name.encode()) if number else None
        if display:
            return xvfb, name, display
        if xvfb.poll() is not None:
            break
        time.sleep(0.1)
    xvfb.terminate()
    xvfb.wait()
    return None

def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICKS

def rss_mib(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return float("nan")

def trial(command, log_path, idle, settle):
    """One program in a fresh Xvfb: (mapped, live or None, cpu share, rss)."""
    xvfb, name, display = start_xvfb()
    env = dict(os.environ, DISPLAY=name, ALSOFT_DRIVERS="null")
    try:
        start = time.monotonic()
        proc = subprocess.Popen(command, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, start_new_session=True)
        mapped = live = None
        deadline = start + 60
        while time.monotonic() < deadline and proc.poll() is None:
            now = time.monotonic()
            if mapped is None and viewable_window(display):
                mapped = now - start
            if log_path and live is None and os.path.exists(log_path):
                with open(log_path, errors="replace") as f:
                    if "is live" in f.read():
                        live = now - start
            if mapped is not None and (not log_path or live is not None):
                break
            time.sleep(0.002)
        if proc.poll() is not None or mapped is None:
            sys.exit(f"peer_figures: {command[0]} ended or showed no window")
        cpu = rss = None
        if idle > 0:
            time.sleep(settle)
            before = cpu_seconds(proc.pid)
            time.sleep(idle)
            cpu = (cpu_seconds(proc.pid) - before) / idle * 100
            rss = rss_mib(proc.pid)
        os.killpg(proc.pid, signal.SIGTERM)
        try:
            proc.wait(10)
        except subprocess.TimeoutExpired:
            os.killpg(proc.pid, signal.SIGKILL)
            proc.wait()
        return mapped, live, cpu, rss
    finally:
        X.XCloseDisplay(display)
        xvfb.terminate()
        xvfb.wait()

def spread(values):
    values = [v for v in values if v is not None]
    return f"{min(values):.2f} / {statistics.median(values):.2f} / {max(values):.2f}" if values else "-"

def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--idle", type=float, default=10)
    parser.add_argument("--settle", type=float, default=3)
    parser.add_argument("--game-only", action="store_true")
    parser.add_argument("--dll", default=os.path.join(REPO, "src/Spider/bin/Release/net10.0/Spider.dll"))
    args = parser.parse_args()
    if not os.path.exists(args.dll):
        sys.exit(f"peer_figures: {args.dll} is missing (dotnet build -c Release src/Spider)")
    with_peer = not args.game_only and args.idle > 0 and os.path.exists(PEER[0])
    if not args.game_only and not with_peer and args.idle > 0:
        print(f"peer_figures: {PEER[0]} is not installed (Debian: aisleriot); the game alone is measured")
    rows = {"game": [], "peer": []}
    for run in range(args.runs):
        data = tempfile.mkdtemp(prefix="spider-peer-")
        try:
            game = trial(["dotnet", args.dll, "--data-dir", data, "--size", "540x960"], os.path.join(data, "spider.log"), args.idle, args.settle)
        finally:
            shutil.rmtree(data, ignore_errors=True)
        rows["game"].append(game)
        line = f"run {run + 1}: game mapped {game[0]:.3f} s, live {game[1]:.2f} s ({game[1] - BUILT_IN_WAITS:.2f} s beyond the built-in waits)"
        if game[2] is not None:
            line += f", idle {game[2]:.1f} % CPU, {game[3]:.0f} MiB"
        if with_peer:
            home = tempfile.mkdtemp(prefix="sol-home-")
            try:
                os.environ["HOME"] = home
                peer = trial(PEER, None, args.idle, args.settle)
            finally:
                shutil.rmtree(home, ignore_errors=True)
            rows["peer"].append(peer)
            line += f"; Aisleriot mapped {peer[0]:.3f} s, idle {peer[2]:.1f} % CPU, {peer[3]:.0f} MiB"
        print(line, flush=True)
    g, p = rows["game"], rows["peer"]
    print(f"\nmin / median / max over {args.runs} runs")
    print("| measure | this game | Aisleriot | goal |\n|---|---|---|---|")
    print(f"| exec -> window mapped (s) | {spread([r[0] for r in g])} | {spread([r[0] for r in p])} | at most 0.35 |")
    print(f"| start-up beyond the built-in waits (s) | {spread([r[1] - BUILT_IN_WAITS for r in g])} | - | at most 0.5 |")
    print(f"| idle CPU, % of one core ({args.idle:g} s at rest) | {spread([r[2] for r in g])} | {spread([r[2] for r in p])} | under 5 |")
    print(f"| resident memory at rest (MiB) | {spread([r[3] for r in g])} | {spread([r[3] for r in p])} | at most 160 |")

if __name__ == "__main__":
    main()
