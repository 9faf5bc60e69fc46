#!/bin/bash
# The long run of the random-command test: a million seeded commands by default (the test run of
# dotnet test makes a short one). Prints the counts of checks made; exits non-zero on a failure.
# Usage: random-commands.sh [COMMANDS] [SEED]   (after a build)
set -u
repo=$(cd "$(dirname "$0")/../../.." && pwd)
export SPIDER_FUZZ_COMMANDS=${1:-1000000}
[ $# -ge 2 ] && export SPIDER_FUZZ_SEED=$2
cd "$repo" && dotnet test tests/Game.Tests --no-build --filter "FullyQualifiedName~RandomCommandTests" --logger "console;verbosity=detailed" 2>&1 \
  | grep -E "random commands:|Passed!|Failed!|Error Message|Assert|at Spider" | head -40
exit "${PIPESTATUS[0]}"
