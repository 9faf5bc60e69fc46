#!/bin/bash
# Start-up time of the game as a player starts it (paced play, no screenshot), in a fresh Xvfb and a
# fresh data folder per run: exec -> window mapped, and exec -> the log line "MainGame: round N is
# live" less the built-in waits inside that span (the logo scene's 20 fixed steps, 0.333 s; the
# loading scene's 5 fixed steps, 0.083 s; the opening deal until the round goes live, 2.108 s: 2.52 s).
# Fixed steps follow real time in play, so what is left is the host's and the game's own work.
# Usage: startup-time.sh [RUNS]   (after `dotnet build -c Release src/Spider`; needs xvfb, python3)
set -eu
exec python3 "$(dirname "$0")/peer_figures.py" --game-only --idle 0 --runs "${1:-5}"
