#!/usr/bin/env bash
# Builds everything and runs every test (window tests under a virtual X server),
# then checks the formatting. Exits non-zero on any failure.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "test.sh: the .NET 10 SDK is needed (the 'dotnet' command was not found)." >&2
    exit 1
fi

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xauth >/dev/null 2>&1; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
        echo "test.sh: installing xvfb for the window tests" >&2
        DEBIAN_FRONTEND=noninteractive apt-get update -q
        DEBIAN_FRONTEND=noninteractive apt-get install -y -q xvfb xauth
    else
        echo "test.sh: the window tests need xvfb-run and xauth; install them with: sudo apt-get install -y xvfb xauth" >&2
        exit 1
    fi
fi

# The sound test plays the game into a capture device of ALSA's own; a fresh machine may lack the
# library (Debian calls it libasound2, or libasound2t64 from trixie on).
if ! ldconfig -p 2>/dev/null | grep -q 'libasound\.so\.2'; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
        echo "test.sh: installing the ALSA library for the sound test" >&2
        DEBIAN_FRONTEND=noninteractive apt-get update -q
        DEBIAN_FRONTEND=noninteractive apt-get install -y -q libasound2 \
            || DEBIAN_FRONTEND=noninteractive apt-get install -y -q libasound2t64
    else
        echo "test.sh: the sound test needs the ALSA library; install it with: sudo apt-get install -y libasound2" >&2
        exit 1
    fi
fi

# Text is drawn with the system's fonts: DejaVu for the Latin, Cyrillic and Greek languages, Noto CJK
# for Chinese, Japanese and Korean, a Thai font for Thai. Without them the game speaks English in
# those languages, and the window tests that look at them would see English.
if ! fc-list 2>/dev/null | grep -q DejaVuSans || ! fc-list :lang=ko 2>/dev/null | grep -q . \
    || ! fc-list :lang=th 2>/dev/null | grep -q .; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
        echo "test.sh: installing the Chinese, Japanese, Korean and Thai fonts for the window tests" >&2
        DEBIAN_FRONTEND=noninteractive apt-get update -q
        DEBIAN_FRONTEND=noninteractive apt-get install -y -q fontconfig fonts-dejavu-core fonts-noto-cjk fonts-thai-tlwg
    else
        echo "test.sh: the window tests need the CJK and Thai fonts; install them with: sudo apt-get install -y fonts-dejavu-core fonts-noto-cjk fonts-thai-tlwg" >&2
        exit 1
    fi
fi

dotnet build Veziduda.slnx --nologo -v quiet -clp:ErrorsOnly

# Every project runs under a virtual display here, so a window test skipped for want of one is a
# broken run, not a pass: the tests see this and fail instead of skipping.
export VEZIDUDA_WINDOW_TESTS=required

# Each test project runs on a virtual display of its own. The server is started with -noreset: by
# default it resets when its last client leaves, and a window opened during that reset would find
# the display gone. A run is never repeated: a test that fails, or a test host that dies, fails it.
run_tests() {
    # -a alone always starts looking at display 99; start the search somewhere random so that runs
    # started together do not share (and then lose) one server.
    xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1280x800x24 -noreset" dotnet test "$1" --no-build --nologo
}

status=0
# every test project of the solution, one after another
for project in $(grep -o 'tests/[^"]*\.csproj' Veziduda.slnx); do
    run_tests "$project" || status=$?
done
if [ "$status" -ne 0 ]; then
    echo "test.sh: FAILED: some tests failed (exit code $status)" >&2
    exit "$status"
fi

# The stored-data harnesses, briefly, at fixed seeds (long runs are for people: see docs/harnesses.md).
for harness in "kill --count 50" "fuzz --count 300" "monkey --count 20"; do
    # shellcheck disable=SC2086
    if ! dotnet run --project tools/Soak --no-build -- $harness --seed 1 --out "$(mktemp -d)"; then
        echo "test.sh: FAILED: the harness 'soak $harness --seed 1' found a fault" >&2
        exit 1
    fi
done

if ! dotnet format Veziduda.slnx --verify-no-changes; then
    echo "test.sh: FAILED: formatting differs; run 'dotnet format Veziduda.slnx' and commit the result" >&2
    exit 1
fi

echo "test.sh: all tests passed and the formatting is clean"
