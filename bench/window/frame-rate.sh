#!/usr/bin/env bash
# The window's frame rate and where a frame's work goes, for the main scene beside the demo scene.
#
#   bash bench/window/frame-rate.sh [WxH] [runs] [frames] [data folder to copy]
#       (defaults: 540x960, 3 runs, 600 frames, a fresh install)
#
# Each run starts the Release build under its own virtual screen of that size, once in the demo scene and
# once in the main scene (on a copy of the given data folder, or a fresh one), and prints the game's
# own `fps:` and `processor:` lines with the machine's load average beside them. Needs xvfb-run and
# the .NET SDK.
set -euo pipefail
size=${1:-540x960}
runs=${2:-3}
frames=${3:-600}
seed_data=${4:-}
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build -c Release "$root/src/Mosslight.Desktop" --nologo -v q >/dev/null
game="$root/src/Mosslight.Desktop/bin/Release/net10.0/Mosslight.dll"
work=$(mktemp -d /tmp/mosslight-rate-XXXXXX)
trap 'rm -rf "$work"' EXIT
for run in $(seq 1 "$runs"); do
  for scene in demo mainScene; do
    rm -rf "$work/data"; mkdir -p "$work/data"
    [ -n "$seed_data" ] && cp -r "$seed_data"/. "$work/data"/
    load=$(cut -d' ' -f1 /proc/loadavg)
    line=$(xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" --scene "$scene" --size "$size" \
      --frames "$frames" --data-dir "$work/data" 2>/dev/null | grep -E '^(fps|processor):' | tr '\n' ' ' || true)
    [ -n "$line" ] || line="fps: (no figure)"
    echo "$size run $run $scene: $line  load $load"
  done
done
