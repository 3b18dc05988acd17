#!/usr/bin/env bash
# Kills the game at each step of a save (creating the temporary file, writing it, syncing it, renaming it, syncing the
# folder), at the 1st to Nth save of a run, and checks after every kill that settings.json reads and that neither the
# stored level nor the stored coin count ever went down (the runs buy nothing, so coins only come in). A last chain makes
# the file sync fail (EIO) instead: the save must report it and keep the old file.
set -uo pipefail
program=${PROGRAM:?dll of the game}
assets=${ASSETS:?assets folder}
saves=${1:-24}
check() { # dir "level coins" before -> prints "level coins" or FAIL
  python3 - "$1" "$2" <<'PY'
import json, sys
d, (level0, coins0) = sys.argv[1], map(int, sys.argv[2].split())
try:
    stored = json.load(open(d + "/settings.json"))
except FileNotFoundError:
    stored = {}
except Exception as e:
    print("FAIL unreadable", e); sys.exit()
level, coins = stored.get("KEY_CURRENT_LEVEL_NULBER", 1), stored.get("KEY_COIN_COUNT", 0)
if level < level0:
    print(f"FAIL level went back from {level0} to {level}")
elif coins < coins0:
    print(f"FAIL coins went down from {coins0} to {coins}")
else:
    print(level, coins)
PY
}
chain() { # name syscall pathkind action
  local name=$1 call=$2 pathkind=$3 action=$4 dir=/tmp/reliability-kill-$1 prev="1 0" fails=0
  rm -rf "$dir"; mkdir -p "$dir"
  local path="$dir/settings.json.tmp"; [ "$pathkind" = dir ] && path="$dir"
  for k in $(seq 1 "$saves"); do
    local reported; reported=$(cat "$dir/game.log" 2>/dev/null | grep -c "could not be saved")
    strace -f -qq -o "$dir.trace" -P "$path" -e trace="$call" -e inject="$call:$action:when=$k" \
      dotnet "$program" --headless --autoplay --levels 12 --data-dir "$dir" --assets "$assets" > /dev/null 2>&1
    local got; got=$(check "$dir" "$prev")
    # A failed call, not a kill, must show in the log as a save that could not be made.
    if [[ $action == error=* ]] && grep -q INJECTED "$dir.trace" \
      && [ "$(grep -c "could not be saved" "$dir/game.log")" -le "$reported" ]; then
      got="FAIL the failed $call was not reported"
    fi
    case $got in FAIL*) echo "$name save $k: $got"; fails=$((fails + 1));; *) prev=$got;; esac
  done
  rm -f "$dir.trace"
  echo "$name: $saves runs, stopped at save 1..$saves, $fails failures, stored level and coins now $prev"
}
chain open-temp openat file signal=SIGKILL &
chain write-temp pwrite64 file signal=SIGKILL &
chain sync-temp fsync file signal=SIGKILL &
chain rename rename file signal=SIGKILL &
chain sync-folder fsync dir signal=SIGKILL &
chain sync-fails fsync file error=EIO &
wait
