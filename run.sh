#!/usr/bin/env bash
# Builds the game in Release and runs it; every argument goes through to the game
# (./run.sh --help lists them).
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "run.sh: the .NET 10 SDK is needed (the 'dotnet' command was not found)." >&2
    echo "        Install it from your distribution (for example: apt-get install -y dotnet-sdk-10.0)" >&2
    echo "        or with Microsoft's dotnet-install script, then run ./run.sh again." >&2
    exit 1
fi

# Published ahead of time (ReadyToRun) so the window opens about as fast as a bare raylib window;
# the build speaks only when it fails. A publish is skipped when no source, project or content file
# (nor this script) changed since the last one began; the stamp is kept only after a good publish.
out=artifacts/desktop
stamp=$out/.published
changed() {
    [ -f "$stamp" ] || return 0
    [ -n "$(find src content Directory.Build.props Veziduda.slnx run.sh \( -name bin -o -name obj \) -prune \
        -o -newer "$stamp" -print -quit)" ]
}
mkdir -p "$out"
# Starts at the same time must not publish into one folder together: each takes the lock in turn, and
# the one that waited finds the publish done and nothing left to do. (Without flock, as on macOS, a
# start goes on unguarded.)
if command -v flock >/dev/null 2>&1; then
    exec 9>"$out/.publish.lock"
    flock 9
fi
if changed; then
    rid=$(dotnet --info 2>/dev/null | awk '/RID:/ {print $2; exit}')
    log=$(mktemp)
    rm -f "$stamp"
    touch "$stamp.new"
    if ! dotnet publish src/Desktop/Desktop.csproj -c Release -r "${rid:-linux-x64}" --self-contained false \
            -p:PublishReadyToRun=true -o "$out" --nologo >"$log" 2>&1; then
        cat "$log" >&2
        rm -f "$log"
        echo "run.sh: the build failed" >&2
        exit 1
    fi
    rm -f "$log"
    mv "$stamp.new" "$stamp"
fi
# the lock is the start's, not the game's: the next start need not wait for this game to end
exec 9>&-
exec dotnet "$out/veziduda.dll" "$@"
