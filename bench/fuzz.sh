#!/usr/bin/env bash
# Fuzzes one target for a number of minutes: bench/fuzz.sh TARGET MINUTES [SEED]
# (targets: see FuzzTargets.cs; `bench/fuzz.sh list` names them).
# With afl++ installed (Debian package afl++), a coverage-guided run: the game's assemblies are
# instrumented by SharpFuzz (a local dotnet tool, pinned in dotnet-tools.json) and afl-fuzz
# starts the harness once per input from the target's corpus. Without afl++, the harness's own
# seeded mutants for the same time. Either way it ends with the counts of mutants, refusals,
# crashes and hangs; the inputs of any crash or hang are kept and named.
set -euo pipefail
cd "$(dirname "$0")/.."
target=${1:?usage: bench/fuzz.sh TARGET MINUTES [SEED]}
out=$(mktemp -d /tmp/fronteira-fuzz-build.XXXXXX)
trap 'rm -rf "$out" "$out-afl"' EXIT
dotnet build tests/Fronteira.Fuzz -c Release -o "$out" -v q -nologo >/dev/null
if [ "$target" = list ]; then
  dotnet "$out/Fronteira.Fuzz.dll" 2>&1 | sed 's/.*targets: //'
  exit 0
fi
minutes=${2:?usage: bench/fuzz.sh TARGET MINUTES [SEED]}
seed=${3:-1}
seconds=$((minutes * 60))
corpus=tests/Fronteira.Fuzz/corpus/$target
[ -d "$corpus" ] || { echo "no corpus for '$target' in $corpus"; exit 2; }

if ! command -v afl-fuzz >/dev/null 2>&1; then
  echo "afl-fuzz not found (apt-get install afl++ for a coverage-guided run): seeded mutants instead"
  dotnet "$out/Fronteira.Fuzz.dll" mutate "$target" "$seconds" "$seed"
  exit $?
fi

# The instrumented copy runs only under afl (it writes to afl's shared memory); the plain build
# replays the inputs afterwards.
dotnet tool restore >/dev/null
cp -r "$out" "$out-afl"
# The settings reader is the host's own assembly.
for dll in Fronteira.Engine.dll Fronteira.Game.dll Fronteira.Desktop.dll; do
  dotnet tool run sharpfuzz "$out-afl/$dll" >/dev/null
done
findings=/tmp/fronteira-fuzz-$target-afl
rm -rf "$findings"
# Inputs are small files; a hang is anything over 5 s, memory is the harness's own check.
AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CRASHES=1 \
  afl-fuzz -i "$corpus" -o "$findings" -t 5000 -m none -V "$seconds" -s "$seed" \
  -- dotnet "$out-afl/Fronteira.Fuzz.dll" afl "$target" >"$findings.log" 2>&1 || true
stats=$findings/default/fuzzer_stats
[ -f "$stats" ] || { echo "afl-fuzz did not run; its output:"; tail -20 "$findings.log"; exit 1; }
get() { grep "^$1 " "$stats" | sed 's/.*: //'; }
crashes=$(get saved_crashes)
hangs=$(get saved_hangs)
echo "$target: afl++ $(get afl_version), $(get execs_done) inputs in $(get run_time) s ($(get execs_per_sec) a second), $(get corpus_count) kept for new paths, crashes $crashes, hangs $hangs"
if [ "$crashes" != 0 ] || [ "$hangs" != 0 ]; then
  echo "inputs kept in $findings/default/crashes and $findings/default/hangs; replay them with:"
  echo "  dotnet run --project tests/Fronteira.Fuzz -- run $target $findings/default/crashes/id*"
  exit 1
fi
# The afl queue holds every input that found a new path (the corpus among them): how many the
# reader took and refused, and the most one taken made it allocate against the real file's (the
# recorded match, the settings the game wrote, the shipped configuration, a profile it made).
# (ls fails for the names a target lacks: under pipefail that alone would end the script here.)
baseline=$( (ls "$corpus"/match.* "$corpus"/settings.json "$corpus"/fronteira.config.json "$corpus"/profile.db 2>/dev/null || true) | head -1)
dotnet "$out/Fronteira.Fuzz.dll" figures "$target" "$baseline" "$findings"/default/queue/id*
