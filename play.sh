#!/usr/bin/env bash
# Builds the game in Release (compiled ahead of time into out/ by tools/publish.sh) and starts it in
# a window; without a display it runs under a virtual X screen. Every argument goes to the game (see README).
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Mesa's allocator otherwise trims and regrows the heap every frame, which makes frame times swing.
# One heap: threads that start allocating later (the pool's, the driver's) would otherwise each
# open a heap of their own, which, never trimmed, keeps what they once freed.
export GLIBC_TUNABLES=glibc.malloc.trim_threshold=67108864:glibc.malloc.arena_max=1
# The runtime's young generation otherwise takes 16 MiB and more of garbage before its first
# collection, which a long session holds as resident memory. Only the environment sets it; the value
# is hexadecimal (4 MiB), written without 0x, which the native program's runtime would not read.
export DOTNET_GCgen0size=400000

tools/publish.sh >/dev/null || {
  echo "play.sh: the build failed; run: tools/publish.sh" >&2
  exit 1
}
# A native program, or assemblies for the installed runtime when no C toolchain could link one.
if [ -f out/OddSpot.dll ]; then
  game=(dotnet out/OddSpot.dll "$@")
else
  game=(out/OddSpot "$@")
fi

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && [[ " $* " != *" --headless "* ]]; then
  if ! command -v xvfb-run >/dev/null; then
    echo "play.sh: no display found and xvfb-run is missing; install it with: apt-get install xvfb xauth" >&2
    exit 1
  fi
  echo "play.sh: no display found; running under a virtual X screen (xvfb-run)"
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "${game[@]}"
fi
exec "${game[@]}"
