#!/usr/bin/env bash
# The replay fuzzer's long run: N mutations (default 5000) of a recorded replay in P test processes (default 4: the
# machine is shared); ARCHER_FUZZ_SEED=S for another seed.
exec bash "$(dirname "$0")/fuzz-parts.sh" tests/Desktop.Tests ReplayFuzzTests "${ARCHER_FUZZ_SEED:-20270101}" "${1:-5000}" "${2:-4}"
