#!/usr/bin/env bash
# Exits 0 when this machine can compile the game ahead of time to a native program: a C compiler
# (clang or gcc, which the .NET compiler links with) that links a program against the C library.
set -uo pipefail
for cc in clang gcc; do
  if command -v "$cc" >/dev/null; then
    probe=$(mktemp)
    echo 'int main(void) { return 0; }' | "$cc" -x c - -o "$probe" 2>/dev/null
    linked=$?
    rm -f "$probe"
    exit $linked
  fi
done
exit 1
