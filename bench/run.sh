#!/usr/bin/env bash
# Builds the game and the benchmark in Release and runs one benchmark mode in a virtual X screen,
# with the allocator setting that keeps frame times steady.
# Usage: bench/run.sh sprites|split|startup|screens|idle|soak [options]
set -euo pipefail
cd "$(dirname "$0")/.."
# The game's environment, as play.sh sets it.
export GLIBC_TUNABLES=glibc.malloc.trim_threshold=67108864:glibc.malloc.arena_max=1 DOTNET_GCgen0size=400000
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
build() {
  local log
  log=$(dotnet build "$1" -c Release -nologo -v quiet 2>&1) || { echo "$log" >&2; exit 1; }
}
build src/OddSpot.Desktop/OddSpot.Desktop.csproj
# The start-up benchmark measures the game as play.sh runs it: published ahead of time into out/.
tools/publish.sh
case "${1:-}" in
  # The game as played: its real screens, screens at rest, memory over a long autoplay. Published
  # by tools/publish.sh as the game is (a native program where a C toolchain links it, else
  # ReadyToRun), so the game's code runs as in out/.
  screens | idle | soak)
    log=$(tools/publish.sh bench/play bench/play/out 2>&1) || { echo "$log" >&2; exit 1; }
    program=bench/play/out/OddSpot.PlayBench ;;
  *)
    build bench/OddSpot.Bench.csproj
    program=bench/bin/Release/net10.0/OddSpot.Bench ;;
esac
if [ -f "$program.dll" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$program.dll" "$@"
fi
exec xvfb-run -a -s "-screen 0 1280x1024x24" "$program" "$@"
