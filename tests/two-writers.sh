#!/usr/bin/env bash
# Two runs of the game on one data directory, N trials (default 20): a long run that wins level after level, and a
# second one started while it plays, which must not save. The stored level is read every tenth of a second and must
# never go down. Prints one line a trial and exits 1 if the level ever went back.
set -uo pipefail
trials=${1:-20}
cd "$(dirname "$0")/.."
dotnet build src/Desktop -v q > /dev/null || exit 2
program=src/Desktop/bin/Debug/net10.0/archer-clan.dll
level() { python3 -c 'import json,sys
try: print(json.load(open(sys.argv[1])).get("KEY_CURRENT_LEVEL_NULBER", 1))
except FileNotFoundError: print(1)
except Exception as e: print("unreadable", e)' "$1/settings.json"; }
fails=0
for t in $(seq 1 "$trials"); do
  dir=$(mktemp -d)
  dotnet "$program" --headless --autoplay --levels 6 --data-dir "$dir" > "$dir/first.out" 2>&1 &
  first=$!
  sleep "0.$((RANDOM % 9 + 1))"
  dotnet "$program" --headless --autoplay --levels 2 --data-dir "$dir" > "$dir/second.out" 2>&1 &
  second=$!
  highest=1 verdict=ok
  while kill -0 "$first" 2> /dev/null || kill -0 "$second" 2> /dev/null; do
    now=$(level "$dir")
    case $now in
      unreadable*) verdict="settings.json $now"; break;;
      *) if [ "$now" -lt "$highest" ]; then verdict="went back from $highest to $now"; break; fi; highest=$now;;
    esac
    sleep 0.1
  done
  wait "$first" "$second" 2> /dev/null
  final=$(level "$dir")
  [ "$verdict" = ok ] && [ "$final" -lt "$highest" ] && verdict="ended at $final below $highest"
  notsaved=$(grep -c "without saving" "$dir/second.out" "$dir/first.out" | awk -F: '{s+=$2} END {print s}')
  echo "trial $t: highest $highest, final $final, runs told not to save: $notsaved, $verdict"
  [ "$verdict" = ok ] || fails=$((fails + 1))
  rm -rf "$dir"
done
echo "two writers: $trials trials, $fails where the stored level went down"
[ "$fails" -eq 0 ]
