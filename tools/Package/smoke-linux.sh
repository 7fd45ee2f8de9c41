#!/usr/bin/env bash
# Plays a short visit with the Linux package itself, as a player who unpacked it would: the window
# opens under a virtual X server, room 1 is entered, a chair is placed, the room is left, and its
# file must then hold the chair. Usage: smoke-linux.sh DollHouse-linux-x64.tar.gz
set -euo pipefail
archive="$(readlink -f "$1")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

tar -xzf "$archive" -C "$work"
cat > "$work/visit.txt" <<'SCRIPT'
@4s   click btnCollect
@4.8s click btnPlay
@7s   click btnRoom1
@9s   click btnGroup3
@10s  click M03_01
@12s  click btnBack
@15s  quit
SCRIPT

# The package's own launcher, from a folder other than the package's.
cd "$work"
if ! xvfb-run -a -s "-screen 0 1280x800x24" ./DollHouse/doll-house --data-dir "$work/data" --script "$work/visit.txt" \
  >"$work/run.txt" 2>&1; then
  cat "$work/run.txt" >&2
  echo "smoke-linux: the game did not exit cleanly" >&2
  exit 1
fi
if ! ./DollHouse/doll-house room show "$work/data/rd1.dat" | grep -q '"M03_01"'; then
  echo "smoke-linux: room 1 was not saved with its chair" >&2
  exit 1
fi
echo "smoke-linux: the package opened, entered room 1, placed a chair and saved it"
