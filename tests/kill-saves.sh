#!/usr/bin/env bash
# Kills the game at each step of a save (creating the temporary file, writing it, syncing it, renaming it, syncing the
# folder), at the 1st to Nth save of a run, and checks after every kill that settings.json reads and that the stored
# level never went down. A last chain makes the file sync fail (EIO) instead: the save must report it and keep the old file.
set -uo pipefail
program=${PROGRAM:?dll of the game}
assets=${ASSETS:?assets folder}
saves=${1:-24}
check() { # dir prev -> prints level or FAIL
  python3 - "$1" "$2" <<'PY'
import json, sys
d, prev = sys.argv[1], int(sys.argv[2])
try:
    level = json.load(open(d + "/settings.json")).get("KEY_CURRENT_LEVEL_NULBER", 1)
except FileNotFoundError:
    level = 1
except Exception as e:
    print("FAIL unreadable", e); sys.exit()
print(level if level >= prev else f"FAIL went back from {prev} to {level}")
PY
}
chain() { # name syscall pathkind action
  local name=$1 call=$2 pathkind=$3 action=$4 dir=/tmp/reliability-kill-$1 prev=1 fails=0
  rm -rf "$dir"; mkdir -p "$dir"
  local path="$dir/settings.json.tmp"; [ "$pathkind" = dir ] && path="$dir"
  for k in $(seq 1 "$saves"); do
    strace -f -qq -o /dev/null -P "$path" -e trace="$call" -e inject="$call:$action:when=$k" \
      dotnet "$program" --headless --autoplay --levels 12 --data-dir "$dir" --assets "$assets" > /dev/null 2>&1
    local got; got=$(check "$dir" "$prev")
    case $got in FAIL*) echo "$name save $k: $got"; fails=$((fails + 1));; *) prev=$got;; esac
  done
  echo "$name: $saves runs, stopped at save 1..$saves, $fails failures, stored level now $prev"
}
chain open-temp openat file signal=SIGKILL &
chain write-temp pwrite64 file signal=SIGKILL &
chain sync-temp fsync file signal=SIGKILL &
chain rename rename file signal=SIGKILL &
chain sync-folder fsync dir signal=SIGKILL &
chain sync-fails fsync file error=EIO &
wait
