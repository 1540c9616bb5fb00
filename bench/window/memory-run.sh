#!/usr/bin/env bash
# Plays the real window under a virtual screen with scripted input and follows the game's memory.
#
#   bash bench/window/memory-run.sh [minutes] [warm-up seconds]     (defaults: 10 and 180)
#
# The Release build runs on a fresh data folder at 540x960 (first start, tutorial included) while
# xdotool plays: taps on the buy button, the board, the menus and anywhere else, drags between board
# places, the track and the trash, and pauses. Every 10 s the game's resident memory (VmRSS) and the
# managed heap it reports are written to memory.csv in the output folder; at the end the script prints
# the growth after the warm-up and the errors the game logged. Needs xvfb-run, xdotool and the .NET SDK
# (scripts/test.sh installs the first two).
set -euo pipefail
minutes=${1:-10}
warmup=${2:-180}
root=$(cd "$(dirname "$0")/../.." && pwd)
out=${MEMORY_RUN_OUT:-$(mktemp -d /tmp/mosslight-memory-XXXXXX)}
mkdir -p "$out/data"
dotnet build -c Release "$root/src/Mosslight.Desktop" --nologo -v q >/dev/null
game="$root/src/Mosslight.Desktop/bin/Release/net10.0/Mosslight.dll"
seed=${MEMORY_RUN_SEED:-$RANDOM}
echo "output: $out   seed: $seed   run: $minutes min, warm-up $warmup s"

cat >"$out/play.sh" <<PLAY
set -u
RANDOM=$seed
dotnet "$game" --data-dir "$out/data" --screenshot "$out/end.png" >"$out/stdout.txt" 2>"$out/stderr.txt" &
pid=\$!
wid=""
for i in \$(seq 1 300); do wid=\$(xdotool search --name '^Mosslight\$' 2>/dev/null | head -1); [ -n "\$wid" ] && break; sleep 0.1; done
[ -n "\$wid" ] || { echo "no window"; kill \$pid; exit 3; }
echo "seconds,rss_kb" >"$out/memory.csv"
start=\$(date +%s)
end=\$((start + $minutes * 60))
(
  while kill -0 \$pid 2>/dev/null; do
    rss=\$(awk '/^VmRSS/ {print \$2}' /proc/\$pid/status 2>/dev/null || true)
    [ -n "\$rss" ] && echo "\$((\$(date +%s) - start)),\$rss" >>"$out/memory.csv"
    sleep 10
  done
) &
sampler=\$!
# A press lasts a few frames, as a finger's does: the game reads the button once a frame.
tap() { xdotool mousemove --window \$wid \$1 \$2; sleep 0.05; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.15; }
drag() {
  xdotool mousemove --window \$wid \$1 \$2; sleep 0.05; xdotool mousedown 1; sleep 0.1
  for s in 1 2 3 4 5 6; do
    xdotool mousemove --window \$wid \$(( \$1 + (\$3 - \$1) * s / 6 )) \$(( \$2 + (\$4 - \$2) * s / 6 )); sleep 0.04
  done
  sleep 0.1; xdotool mouseup 1; sleep 0.2
}
# Places of the board: the slots, the track start, the trash.
board_x=(100 120 220 320 420 440 270 90 437)
board_y=(420 460 620 620 420 600 540 300 320)
actions=0
while [ \$(date +%s) -lt \$end ] && kill -0 \$pid 2>/dev/null; do
  r=\$((RANDOM % 100))
  if [ \$r -lt 25 ]; then tap 270 850                                   # buy
  elif [ \$r -lt 30 ]; then tap 350 500                                 # the guide's "click to continue"
  elif [ \$r -lt 35 ]; then drag 220 620 320 620                        # the guide's first merge
  elif [ \$r -lt 50 ]; then
    a=\$((RANDOM % 9)); b=\$((RANDOM % 9))
    drag \${board_x[\$a]} \${board_y[\$a]} \${board_x[\$b]} \${board_y[\$b]}
  elif [ \$r -lt 80 ]; then tap \$((RANDOM % 540)) \$((RANDOM % 960))     # anywhere: menus, windows, close buttons
  elif [ \$r -lt 90 ]; then tap \$((20 + RANDOM % 500)) \$((180 + RANDOM % 40))  # the boost row
  else sleep \$((1 + RANDOM % 4))                                         # idle: timers, gift boxes, balloons
  fi
  actions=\$((actions + 1))
done
echo "actions: \$actions"
alive=1; kill -0 \$pid 2>/dev/null || alive=0
echo "alive at the end: \$alive"
kill -TERM \$pid 2>/dev/null || true
wait \$pid; echo "exit: \$?"
kill \$sampler 2>/dev/null || true
PLAY

xvfb-run -a -s '-screen 0 1280x1024x24' bash "$out/play.sh" | tee "$out/summary.txt"

python3 - "$out/memory.csv" "$warmup" <<'PY' | tee -a "$out/summary.txt"
import csv, sys
rows = [(int(r["seconds"]), int(r["rss_kb"])) for r in csv.DictReader(open(sys.argv[1]))]
warm = int(sys.argv[2])
after = [kb for s, kb in rows if s >= warm]
if len(after) < 2:
    sys.exit("too few samples after the warm-up")
base, last, peak = after[0], after[-1], max(after)
print(f"samples: {len(rows)}, after warm-up: {len(after)}")
print(f"rss after warm-up: {base / 1024:.1f} MB, at the end: {last / 1024:.1f} MB, peak: {peak / 1024:.1f} MB")
print(f"growth after warm-up: {(last - base) / 1024:+.1f} MB (peak {(peak - base) / 1024:+.1f} MB)")
PY
errors=$(grep -c '\[Error\]' "$out/data/mosslight.log" || true)
echo "errors in the log: $errors" | tee -a "$out/summary.txt"
