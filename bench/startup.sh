#!/usr/bin/env bash
# Start-up of the published game against the bare Raylib-cs window, both published the same way
# (Release, ReadyToRun, framework-dependent), run in turn under the current display.
# Usage: bench/startup.sh [RUNS] [--fresh]   (under xvfb-run -a when there is no display; --fresh: each
# run of the game starts with a new, empty data folder, as a first start does)
set -euo pipefail
cd "$(dirname "$0")/.."
rid=$(dotnet --info 2>/dev/null | awk '/RID:/ {print $2; exit}')
publish() {
    dotnet publish "$1" -c Release -r "${rid:-linux-x64}" --self-contained false -p:PublishReadyToRun=true -o "$2" --nologo -v quiet >/dev/null
}
publish src/Desktop/Desktop.csproj artifacts/desktop
publish bench/Startup/Startup.csproj artifacts/bench-startup
exec dotnet artifacts/bench-startup/Startup.dll compare artifacts/desktop/veziduda.dll --runs "${1:-10}" "${@:2}"
