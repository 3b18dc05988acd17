#!/usr/bin/env bash
# Runs a fuzz test's long budget: N mutations split over P test processes, each with its share of the mutations.
# Usage: fuzz-parts.sh PROJECT TEST SEED N P. Prints each part's summary (with the peak memory of the heaviest
# mutation it played) and every fault; exits 1 if any part found one.
set -uo pipefail
project=$1 test=$2 seed=$3 total=$4 parts=$5
cd "$(dirname "$0")/.."
dotnet build "$project" -v q > /dev/null || exit 2
out=$(mktemp -d)
per=$(( (total + parts - 1) / parts ))
for p in $(seq 0 $((parts - 1))); do
  first=$((p * per))
  count=$(( total - first < per ? total - first : per ))
  [ "$count" -gt 0 ] || continue
  ARCHER_FUZZ_SEED=$seed ARCHER_FUZZ_FIRST=$first ARCHER_FUZZ_MUTATIONS=$count \
    dotnet test "$project" --no-build --filter "FullyQualifiedName~$test" --logger "console;verbosity=detailed" > "$out/part$p.log" 2>&1 &
done
wait
grep -h " fuzz: seed" "$out"/part*.log
grep -h "^ *mutation [0-9]* of seed" "$out"/part*.log
if grep -q "Failed!" "$out"/part*.log; then echo "faults found; logs in $out"; exit 1; fi
rm -rf "$out"
