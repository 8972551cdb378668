#!/usr/bin/env bash
# Builds the game's downloads into dist/ (or --out DIR): self-contained archives that run without
# .NET installed, compiled ahead of time (linux-x64 to a native program where a C toolchain links it).
#   linux-x64: OddSpot-linux-x64.tar.gz, the folder OddSpot/ with the program, its assets, the
#              icon, a desktop entry and install.sh (which adds both to the user's menu);
#   win-x64:   OddSpot-win-x64.zip, the folder OddSpot/ with OddSpot.exe, its assets and the icon.
# Both hold the licences of what they ship (LICENSES/). The build uses a scratch folder of its
# own, so it leaves the working tree's bin/ and obj/ alone. Usage:
#   tools/package.sh [linux-x64] [win-x64] [--out DIR]      (both when no platform is given)
set -euo pipefail
cd "$(dirname "$0")/.."
out=dist
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    linux-x64 | win-x64) rids+=("$1") ;;
    --out) out=${2:?--out needs a folder}; shift ;;
    *) echo "package.sh: unknown argument '$1' (platforms: linux-x64, win-x64; --out DIR)" >&2; exit 2 ;;
  esac
  shift
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

for rid in "${rids[@]}"; do
  folder="$scratch/$rid/OddSpot"
  echo "package.sh: publishing $rid"
  # A native program where this machine can build one (Linux on x64, as tools/publish.sh builds
  # it), otherwise assemblies compiled ahead of time with the .NET runtime beside them.
  if [ "$rid" = linux-x64 ] && [ "$(uname -m)" = x86_64 ] && tools/native-toolchain.sh; then
    kind=(-p:PublishAot=true -p:StripSymbols=true) runtime_pack=microsoft.netcore.app.runtime.nativeaot.$rid
  else
    kind=(--self-contained true -p:PublishReadyToRun=true) runtime_pack=microsoft.netcore.app.runtime.$rid
  fi
  dotnet publish src/OddSpot.Desktop -c Release -r "$rid" "${kind[@]}" \
    -p:DebugType=none -p:GenerateDocumentationFile=false \
    --artifacts-path "$scratch/build" -o "$folder" -nologo -v quiet
  mkdir -p "$folder/LICENSES"
  cp assets/LICENSES/* "$folder/LICENSES/"
  # The .NET runtime inside the package, and what it includes in turn.
  runtime=$(find "${NUGET_PACKAGES:-$HOME/.nuget/packages}/$runtime_pack" -maxdepth 2 -name LICENSE.TXT | sort -V | tail -n 1)
  cp "$runtime" "$folder/LICENSES/dotnet-runtime-MIT.txt"
  cp "$(dirname "$runtime")/THIRD-PARTY-NOTICES.TXT" "$folder/LICENSES/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
  case "$rid" in
    linux-x64)
      cp assets/Icon/oddspot.png tools/package/oddspot.desktop tools/package/install.sh "$folder/"
      tar -C "$scratch/$rid" -czf "$out/OddSpot-$rid.tar.gz" OddSpot
      ;;
    win-x64)
      cp assets/Icon/oddspot.ico "$folder/"
      rm -f "$out/OddSpot-$rid.zip"
      if command -v zip >/dev/null; then
        (cd "$scratch/$rid" && zip -qr "$out/OddSpot-$rid.zip" OddSpot)
      else
        (cd "$scratch/$rid" && python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1], "zip", ".", "OddSpot")' "$out/OddSpot-$rid")
      fi
      ;;
  esac
  echo "package.sh: $out/$(cd "$out" && ls OddSpot-"$rid".*)"
done
