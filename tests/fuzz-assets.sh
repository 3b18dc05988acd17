#!/usr/bin/env bash
# The asset fuzzer's long run: N mutations (default 5000) of the shipped assets in P test processes (default 4: the
# machine is shared); ARCHER_FUZZ_SEED=S for another seed.
exec bash "$(dirname "$0")/fuzz-parts.sh" tests/Game.Tests AssetFuzzTests "${ARCHER_FUZZ_SEED:-20261223}" "${1:-5000}" "${2:-4}"
