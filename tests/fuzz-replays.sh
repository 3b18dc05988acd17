#!/usr/bin/env bash
# The replay fuzzer's long run: N mutations (default 5000) of a recorded replay, split over P test processes
# (default 4: the machine is shared). Prints each part's summary, every fault and the largest peak memory of a part;
# exits 1 if any part found one.
set -uo pipefail
total=${1:-5000}
parts=${2:-4}
seed=${ARCHER_FUZZ_SEED:-20270101}
cd "$(dirname "$0")/.."
dotnet build tests/Desktop.Tests -v q > /dev/null || exit 2
out=$(mktemp -d)
per=$(( (total + parts - 1) / parts ))
for p in $(seq 0 $((parts - 1))); do
  first=$((p * per))
  count=$(( total - first < per ? total - first : per ))
  [ "$count" -gt 0 ] || continue
  ARCHER_FUZZ_SEED=$seed ARCHER_FUZZ_FIRST=$first ARCHER_FUZZ_MUTATIONS=$count \
    /usr/bin/time -f "peak %M KB" -o "$out/part$p.mem" \
    dotnet test tests/Desktop.Tests --no-build --filter "FullyQualifiedName~ReplayFuzzTests" --logger "console;verbosity=detailed" > "$out/part$p.log" 2>&1 &
done
wait
grep -h "replay fuzz:" "$out"/part*.log
grep -h "^ *mutation [0-9]* of seed" "$out"/part*.log
sort -k2 -n "$out"/part*.mem | tail -1 | sed 's/^/largest part: /'
if grep -q "Failed!" "$out"/part*.log; then echo "faults found; logs in $out"; exit 1; fi
rm -rf "$out"
