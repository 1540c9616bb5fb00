#!/usr/bin/env bash
# Runs the BenchmarkDotNet benchmarks and writes their tables into bench/README.md.
#
#   bash bench/run.sh [class ...]     (default: every class the README has a table for)
#
# A class is named as in the README's markers, short ("UnitNumberBench") or full
# ("Mosslight.Bench.Data.UnitNumberBench"). Each table in the README sits between two markers, each
# on a line of its own:
#
#   <!-- bench: Mosslight.Bench.Data.UnitNumberBench -->
#   ...the table, rewritten by this script...
#   <!-- /bench -->
#
# and the machine's description between <!-- bench-environment --> and <!-- /bench-environment -->.
# The tables are BenchmarkDotNet's GitHub markdown export, unchanged; above each one the script writes
# the job, the time its report was written, the commit it measured and the load average (`uptime`) at
# that moment, since the figures follow the machine's load. A class that fails or is not run keeps its
# old table. Environment: BENCH_JOB (default short), BENCH_ARTIFACTS (default a temporary folder).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
readme="$root/bench/README.md"
job=${BENCH_JOB:-short}

mapfile -t known < <(grep -E '^<!-- bench: [A-Za-z0-9_.]+ -->$' "$readme" | awk '{print $3}')
[ ${#known[@]} -gt 0 ] || { echo "bench/run.sh: no <!-- bench: ... --> markers in $readme" >&2; exit 1; }
classes=()
if [ $# -eq 0 ]; then
  classes=("${known[@]}")
else
  for want in "$@"; do
    found=""
    for k in "${known[@]}"; do [ "$k" = "$want" ] || [ "${k##*.}" = "$want" ] && found=$k; done
    [ -n "$found" ] || { echo "bench/run.sh: the README has no table for $want" >&2; exit 1; }
    classes+=("$found")
  done
fi
filters=()
for c in "${classes[@]}"; do filters+=("$c.*"); done

artifacts=${BENCH_ARTIFACTS:-$(mktemp -d /tmp/mosslight-bench-XXXXXX)}
results="$artifacts/results"
mkdir -p "$results"
commit=$(git -C "$root" rev-parse --short HEAD)
git -C "$root" diff --quiet HEAD -- src bench/Mosslight.Bench || commit="$commit with uncommitted changes"

dotnet build -c Release "$root/bench/Mosslight.Bench" --nologo -v q >/dev/null

# BenchmarkDotNet writes a class's report as soon as that class has run: note the time and the load
# then, beside the report.
watch_reports() {
  for report in "$results"/*-report-github.md; do
    [ -e "$report" ] && [ ! -e "$report.when" ] || continue
    printf '%s|%s\n' "$(date -u '+%-d %B %Y %H:%M UTC')" "$(uptime | sed 's/.*load average: //')" > "$report.when"
  done
}
( while true; do watch_reports; sleep 2; done ) &
watcher=$!
trap 'kill "$watcher" 2>/dev/null || true' EXIT

set +e
# From the repository root: BenchmarkDotNet looks for the project file below the working folder.
(cd "$root" && dotnet "$root/bench/Mosslight.Bench/bin/Release/net10.0/Mosslight.Bench.dll" \
  --filter "${filters[@]}" --job "$job" --exporters GitHub --artifacts "$artifacts")
rc=$?
set -e
watch_reports
kill "$watcher" 2>/dev/null || true

python3 - "$readme" "$results" "$commit" "$job" "${classes[@]}" <<'EOF'
import os, re, sys
readme, results, commit, job, classes = sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4], sys.argv[5:]
text = open(readme, encoding="utf-8").read()

def parts(report):
    """The exporter's file: a fenced block (the machine, then the job's settings), then the table."""
    lines = open(report, encoding="utf-8").read().splitlines()
    fences = [i for i, line in enumerate(lines) if line.startswith("```")]
    block = lines[fences[0] + 1:fences[1]]
    table = [line for line in lines[fences[1] + 1:] if line.startswith("|")]
    paragraphs, current = [], []
    for line in block + [""]:
        if line.strip(): current.append(line)
        elif current: paragraphs.append(current); current = []
    environment = paragraphs[0] if paragraphs else []
    settings = " ".join(" ".join(p) for p in paragraphs[1:])
    return environment, " ".join(settings.split()), table

environment, written = None, []
for name in classes:
    report = os.path.join(results, name + "-report-github.md")
    if not os.path.exists(report):
        print(f"bench/run.sh: no report for {name}; its table is left as it was", file=sys.stderr)
        continue
    env, settings, table = parts(report)
    environment = environment or env
    when, load = (open(report + ".when", encoding="utf-8").read().strip().split("|") + ["?", "?"])[:2]
    head = f"`--job {job}`" + (f" ({settings})" if settings else "") + f", {when}, commit {commit}, load average {load}"
    body = f"<!-- bench: {name} -->\n{head}\n\n" + "\n".join(table) + "\n<!-- /bench -->"
    pattern = re.compile(r"^<!-- bench: " + re.escape(name) + r" -->$.*?^<!-- /bench -->$", re.S | re.M)
    text, n = pattern.subn(lambda _: body, text, count=1)
    if n: written.append(name)
if environment:
    block = "<!-- bench-environment -->\n```\n" + "\n".join(environment) + "\n```\n<!-- /bench-environment -->"
    text = re.sub(r"^<!-- bench-environment -->$.*?^<!-- /bench-environment -->$", lambda _: block, text, count=1, flags=re.S | re.M)
open(readme, "w", encoding="utf-8").write(text)
print(f"bench/run.sh: {len(written)} of {len(classes)} tables written into {readme}")
EOF
echo "bench/run.sh: BenchmarkDotNet's files are in $artifacts"
exit "$rc"
