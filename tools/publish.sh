#!/usr/bin/env bash
# Publishes the game into out/ for this machine, compiled ahead of time: a native program (no
# just-in-time compiler, a smaller runtime) when a C toolchain is there to link it
# (tools/native-toolchain.sh; on Debian: apt-get install gcc libc6-dev), otherwise .NET assemblies
# compiled ahead of time (ReadyToRun) that start with the installed runtime. play.sh and the
# benchmarks use it; out/OddSpot is the program either way.
# Usage: tools/publish.sh [PROJECT FOLDER] (the benchmarks publish their own program the same way).
set -euo pipefail
cd "$(dirname "$0")/.."
project=${1:-src/OddSpot.Desktop}
folder=${2:-out}
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
args=(-c Release -o "$folder" -nologo -v quiet)
if [ -n "$rid" ] && tools/native-toolchain.sh; then
  args+=(-r "$rid" -p:PublishAot=true)
elif [ -n "$rid" ]; then
  args+=(-r "$rid" --self-contained false -p:PublishReadyToRun=true)
fi
# Either kind leaves files the other does not overwrite (a stale OddSpot.dll beside a native program).
rm -rf "$folder"
dotnet publish "$project" "${args[@]}"
