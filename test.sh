#!/usr/bin/env bash
# Installs what a fresh Debian machine with the .NET SDK lacks, builds with warnings as errors,
# checks formatting, runs every test project and ends with one line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"

# gcc and libc6-dev link the game compiled ahead of time to a native program (tools/publish.sh, tools/package.sh).
packages=(xvfb xauth xdotool libgl1 libgl1-mesa-dri libegl1 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libasound2 gcc libc6-dev)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" -ne 0 ]; then
    echo "test.sh: missing Debian packages: ${missing[*]}" >&2
    echo "test.sh: run as root, or install them first: sudo apt-get install -y ${missing[*]}" >&2
    exit 1
  fi
  echo "test.sh: installing ${missing[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq && apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null || {
    echo "test.sh: apt-get could not install ${missing[*]}" >&2
    exit 1
  }
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
export GLIBC_TUNABLES=glibc.malloc.trim_threshold=67108864

echo "test.sh: building"
if ! dotnet build OddSpot.slnx -c Release -warnaserror -nologo -v quiet; then
  echo "test.sh: the build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

echo "test.sh: checking formatting"
format_failed=0
if ! dotnet format OddSpot.slnx --verify-no-changes --no-restore -v quiet; then
  echo "test.sh: code is not formatted; run: dotnet format OddSpot.slnx" >&2
  format_failed=1
fi

passed=0 failed=$format_failed skipped=0
results=$(mktemp -d)
for project in tests/*.Tests/*.csproj; do
  name=$(basename "$project" .csproj)
  echo "test.sh: running $name"
  dotnet test "$project" -c Release --no-build --nologo \
    --logger "trx;LogFileName=$results/$name.trx" -v quiet 2>&1 | grep -vE '^\s*$' | tail -n 40
  trx="$results/$name.trx"
  if [ ! -f "$trx" ]; then
    echo "test.sh: $name produced no results"
    failed=$((failed + 1))
    continue
  fi
  counters=$(grep -o '<Counters [^>]*>' "$trx")
  p=$(sed -E 's/.* passed="([0-9]+)".*/\1/' <<<"$counters")
  f=$(sed -E 's/.* failed="([0-9]+)".*/\1/' <<<"$counters")
  n=$(sed -E 's/.* notExecuted="([0-9]+)".*/\1/' <<<"$counters")
  passed=$((passed + p)) failed=$((failed + f)) skipped=$((skipped + n))
done
rm -rf "$results"

echo "$passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
