#!/usr/bin/env bash
# Publishes the game into out/ for this machine, compiled ahead of time (ReadyToRun): the window
# then opens without waiting for the just-in-time compiler. play.sh and the start-up benchmark use it.
set -euo pipefail
cd "$(dirname "$0")/.."
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
args=(-c Release -o out -nologo -v quiet)
if [ -n "$rid" ]; then
  args+=(-r "$rid" --self-contained false -p:PublishReadyToRun=true)
fi
dotnet publish src/OddSpot.Desktop "${args[@]}"
