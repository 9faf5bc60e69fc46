#!/usr/bin/env python3
"""Wins one-suit rounds in the real window under Xvfb by replaying the stored solution of entry 0 of
resources/data/spider_1.json with the mouse (xdotool drags and stock taps), and keeps screenshots of
each win animation 1 s and 3 s after it begins and of the results window after its reels stop.

The first round is played in full; the folder saved five steps before its end is then reused with
each other animation's turn ("winAniType"), so every animation is reached by real play.
Card positions are read from the round the game saves after each settled move.

Usage: win-window-run.py OUTDIR [WIDTHxHEIGHT]   (needs xvfb, xdotool, imagemagick; run after a build)
"""
import json, os, re, shutil, subprocess, sys, tempfile, time

repo = os.path.abspath(os.path.join(os.path.dirname(__file__), "../../.."))
out = sys.argv[1] if len(sys.argv) > 1 else "/tmp/win-run"
W, H = (int(v) for v in (sys.argv[2] if len(sys.argv) > 2 else "540x960").split("x"))
os.makedirs(out, exist_ok=True)
env = dict(os.environ, DISPLAY=":79", ALSOFT_DRIVERS="null")
# The turn of each built animation in the table's built-in order.
TURNS = {"circle": 1, "four": 3, "cube": 4, "star": 5, "fan": 6}
LANGUAGES = ["arab", "japan", "thailand", "germany"]
SCALE = W / 1080  # pixels per design unit for a portrait window (the canvas matches the width)


def sh(*args):
    return subprocess.run(args, env=env, capture_output=True, text=True).stdout.strip()


def solution():
    with open(os.path.join(repo, "resources/data/spider_1.json")) as f:
        return json.load(f)[0]["solution"].split()


class Game:
    def __init__(self, data):
        self.data = data
        self.log = os.path.join(data, "spider.log")
        self.proc = subprocess.Popen(["dotnet", "run", "--no-build", "--project", os.path.join(repo, "src/Spider"), "--",
                                      "--size", f"{W}x{H}", "--data-dir", data], env=env,
                                     stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        self.wait_log(r"round \d+ is live", 40)
        wid = sh("xdotool", "search", "--onlyvisible", "--name", ".").splitlines()[0]
        sh("xdotool", "windowmove", wid, "0", "0")
        time.sleep(0.5)
        sh("xdotool", "windowfocus", wid)
        time.sleep(0.5)

    def lines(self):
        with open(self.log, encoding="utf-8", errors="replace") as f:
            return f.read().splitlines()

    def wait_log(self, pattern, seconds, after=0):
        end = time.time() + seconds
        while time.time() < end:
            if os.path.exists(self.log):
                found = [l for l in self.lines()[after:] if re.search(pattern, l)]
                if found:
                    return found[-1]
            time.sleep(0.05)
        return None

    def round(self):
        """The saved round with the completed runs taken off: they leave after the save that shows them."""
        with open(os.path.join(self.data, "settings.json")) as f:
            text = json.load(f)["strings"].get("round", "")
        self.collected = False
        if not text:
            return None
        r = json.loads(text)
        for col in r["tableau"]:
            tail = col[-13:]
            if len(tail) == 13 and all("face" in c for c in tail) and [int(c["rank"]) for c in tail] == list(range(13, 0, -1)):
                del col[-13:]
                self.collected = True
        return r

    def shot(self, name, size=None):
        w, h = size or (W, H)
        sh("import", "-window", "root", "-crop", f"{w}x{h}+0+0", os.path.join(out, name + ".png"))

    def resize(self, w, h):
        wid = sh("xdotool", "search", "--onlyvisible", "--name", ".").splitlines()[0]
        sh("xdotool", "windowsize", wid, str(w), str(h))

    def stop(self):
        self.proc.terminate()
        try:
            self.proc.wait(10)
        except subprocess.TimeoutExpired:
            self.proc.kill()


def pixel(pos):
    x, y = pos
    return round(W / 2 + x * SCALE), round(H / 2 - y * SCALE)


def xy(card):
    x, y, _ = (float(v) for v in card["pos"].strip("()").split(","))
    return x, y


def tap(x, y):
    sh("xdotool", "mousemove", str(x), str(y))
    sh("xdotool", "mousedown", "1"); time.sleep(0.15); sh("xdotool", "mouseup", "1")


def drag(a, b):
    # absolute moves: relative ones are subject to the X server's pointer acceleration
    sh("xdotool", "mousemove", str(a[0]), str(a[1])); time.sleep(0.1)
    sh("xdotool", "mousedown", "1"); time.sleep(0.2)
    steps = 8
    for i in range(1, steps + 1):
        sh("xdotool", "mousemove", str(round(a[0] + (b[0] - a[0]) * i / steps)), str(round(a[1] + (b[1] - a[1]) * i / steps)))
        time.sleep(0.05)
    time.sleep(0.3)
    sh("xdotool", "mouseup", "1")


CARD_H = 336 * 0.4  # a table card's height in design units at this window's card scale


def fits(r, step):
    if r is None:
        return False
    if step == "d":
        return len(r["stock"]) >= 10
    s, rest = step.split(">")
    t, n = (int(v) for v in rest.split(":"))
    col, target = r["tableau"][int(s)], r["tableau"][t]
    k = len(col) - n
    return k >= 0 and "face" in col[k] and (not target or int(target[-1]["rank"]) == int(col[k]["rank"]) + 1)


def play(game, step):
    """One solution step by the mouse; answers once the saved round shows it."""
    before = len(game.lines())
    end = time.time() + 5
    r = game.round()
    # the saved round may trail the table by a moment: wait until the step fits it
    while not fits(r, step) and time.time() < end:
        time.sleep(0.2)
        r = game.round()
    if game.collected:
        time.sleep(1.5)  # let the run fly home and the column settle
        r = game.round()
    if not fits(r, step):
        print("step", step, "does not fit the table (or is done already):", [[c["rank"] + ("" if "face" in c else "#") for c in cc] for cc in r["tableau"]] if r else None, flush=True)
        return False
    if step == "d":
        # the stock button sits on the top heap; the heaps start at the left and one goes per deal
        heaps = len(r["stock"]) // 10
        tap(round((384 + 32 * (heaps - 1)) * W / 540), round(100 * W / 540))
    else:
        s, rest = step.split(">")
        t, n = (int(v) for v in rest.split(":"))
        col = r["tableau"][int(s)]
        k = len(col) - n
        x, y = xy(col[k])
        # grab the visible strip of the run's first card, between its top edge and the next card's
        gap = (y - xy(col[k + 1])[1]) if k + 1 < len(col) else CARD_H
        grab = (x, y + CARD_H / 2 - min(gap, CARD_H) / 2)
        target = r["tableau"][t]
        tx = -486 + 108 * t
        ty = xy(target[-1])[1] if target else 420
        # the run keeps its grab offset: bring its first card onto the target's last card
        drag(pixel(grab), pixel((tx, ty + grab[1] - y)))
    mark = (r["move"], len(r["stock"]))
    moved = None if step == "d" else col[k]["id"]
    end = time.time() + 8
    while time.time() < end:
        time.sleep(0.1)
        if game.wait_log("win animation", 0.01, before):
            return True
        now = game.round()
        if now is None or (step == "d" and len(now["stock"]) == mark[1] - 10):
            time.sleep(0.2)
            return True
        if step != "d" and now["move"] == mark[0] + 1:
            time.sleep(0.2)
            home = [c for c, cards in enumerate(now["tableau"]) if any(x["id"] == moved for x in cards)]
            if not home or home[0] == t:
                return True
            # The table took the run to another column that also fits: undo and drop it again.
            print("step", step, "went to column", home[0], "; undone", flush=True)
            tap(round(485 * W / 540), round(900 * H / 960))
            time.sleep(1.5)
            return False
    return False


def play_round(game, steps, keep=None):
    for i, step in enumerate(steps):
        if keep is not None and i == len(steps) - 5:
            time.sleep(1.2)
            shutil.copytree(game.data, keep, dirs_exist_ok=True)
        for attempt in range(3):
            if game.wait_log("win animation", 0.01):
                return
            if play(game, step):
                break
            print("step", i, step, "not done; trying again", flush=True)
            game.shot(f"debug-step{i}-{attempt}")


def watch_win(game, name, sizes=()):
    line = game.wait_log(r"win animation (\S+) begins", 30)
    if not line:
        print(name, ": no win animation", flush=True)
        return
    print(name, ":", line, flush=True)
    # the moment the animation began, from the log line's stamp (local time)
    stamp = re.match(r"(\d+-\d+-\d+ \d+:\d+:\d+\.\d+)", line).group(1)
    t0 = time.mktime(time.strptime(stamp[:19], "%Y-%m-%d %H:%M:%S")) + float("0" + stamp[19:])
    for at in (1, 3):
        time.sleep(max(0, at - (time.time() - t0)))
        begun = time.time() - t0
        game.shot(f"{name}-{at}s")
        print(f"  {name}-{at}s taken {begun:.2f} to {time.time() - t0:.2f} s after the animation began", flush=True)
    if game.wait_log(r"time :\d+ move:", 20):
        time.sleep(4.5)
        game.shot(f"{name}-results")
        for w, h in sizes:
            game.resize(w, h)
            time.sleep(2)
            game.shot(f"{name}-results-{w}x{h}", (w, h))


def main():
    xvfb = subprocess.Popen(["Xvfb", ":79", "-screen", "0", "1920x1440x24"], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(1)
    work = tempfile.mkdtemp(prefix="win-run-")
    try:
        steps = solution()
        first = os.path.join(work, "first")
        os.makedirs(first)
        with open(os.path.join(first, "ad_network.json"), "w") as f:
            f.write('{"enabled": false}')
        keep = os.path.join(work, "near-end")
        game = Game(first)
        play_round(game, steps, keep)
        watch_win(game, "circle", sizes=[(1080, 1350), (1600, 900)])
        game.stop()
        for name, turn in TURNS.items():
            if name == "circle":
                continue
            data = os.path.join(work, name)
            shutil.copytree(keep, data)
            path = os.path.join(data, "settings.json")
            with open(path) as f:
                settings = json.load(f)
            settings["ints"]["winAniType"] = turn
            with open(path, "w") as f:
                json.dump(settings, f)
            os.remove(os.path.join(data, "spider.log"))
            game = Game(data)
            play_round(game, steps[len(steps) - 5:])
            watch_win(game, name)
            game.stop()
        for lang in LANGUAGES:
            data = os.path.join(work, lang)
            shutil.copytree(keep, data)
            path = os.path.join(data, "settings.json")
            with open(path) as f:
                settings = json.load(f)
            settings["ints"]["winAniType"] = TURNS["circle"]
            settings["strings"]["lang_gj"] = lang
            with open(path, "w") as f:
                json.dump(settings, f)
            os.remove(os.path.join(data, "spider.log"))
            game = Game(data)
            play_round(game, steps[len(steps) - 5:])
            watch_win(game, "circle-" + lang)
            game.stop()
    finally:
        xvfb.terminate()
        shutil.rmtree(work, ignore_errors=True)


main()
