#!/usr/bin/env bash
# Builds everything and runs every test (window tests under a virtual X server),
# then checks the formatting. Exits non-zero on any failure.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "test.sh: the .NET 10 SDK is needed (the 'dotnet' command was not found)." >&2
    exit 1
fi

if ! command -v xvfb-run >/dev/null 2>&1; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
        echo "test.sh: installing xvfb for the window tests" >&2
        DEBIAN_FRONTEND=noninteractive apt-get update -q
        DEBIAN_FRONTEND=noninteractive apt-get install -y -q xvfb
    else
        echo "test.sh: the window tests need xvfb-run; install it with: sudo apt-get install -y xvfb" >&2
        exit 1
    fi
fi

dotnet build Veziduda.slnx --nologo -v quiet -clp:ErrorsOnly

status=0
# -a alone always starts looking at display 99, and two runs starting together can end up sharing one
# server, which then vanishes under the second when the first ends; start the search somewhere random.
xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1280x800x24" dotnet test Veziduda.slnx --no-build --nologo || status=$?
if [ "$status" -ne 0 ]; then
    echo "test.sh: FAILED: some tests failed (exit code $status)" >&2
    exit "$status"
fi

if ! dotnet format Veziduda.slnx --verify-no-changes; then
    echo "test.sh: FAILED: formatting differs; run 'dotnet format Veziduda.slnx' and commit the result" >&2
    exit 1
fi

echo "test.sh: all tests passed and the formatting is clean"
