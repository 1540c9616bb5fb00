#!/usr/bin/env bash
# Runs every test of the solution. Installs what the window tests need (a virtual screen, the
# OpenGL/X libraries raylib opens and a software sound server) where it is missing, then runs
# `dotnet test` on the solution and checks that `dotnet format` would change nothing.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
# The window tests drive the mouse with xdotool and close the window through libX11 from Python.
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v python3 >/dev/null 2>&1 || need+=(python3)
for lib in libGL.so.1 libX11.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1; do
  ldconfig -p 2>/dev/null | grep -q "$lib" || { need+=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1); break; }
done
# Software rendering (llvmpipe) comes with Mesa's DRI drivers.
ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
# The sound test starts its own PulseAudio daemon (a null sink that plays in real time) and records
# it with the daemon's recorder.
sound=()
command -v pulseaudio >/dev/null 2>&1 || sound+=(pulseaudio)
command -v parec >/dev/null 2>&1 && command -v pactl >/dev/null 2>&1 || sound+=(pulseaudio-utils)
if [ ${#need[@]} -gt 0 ] || [ ${#sound[@]} -gt 0 ]; then
  echo "Installing for the window tests: ${need[*]} ${sound[*]}"
  sudo_cmd=""
  [ "$(id -u)" -eq 0 ] || sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq || true
  [ ${#need[@]} -eq 0 ] || DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq "${need[@]}" >/dev/null
  [ ${#sound[@]} -eq 0 ] || DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${sound[@]}" >/dev/null
fi

log=$(mktemp)
format_log=$(mktemp)
trap 'rm -f "$log" "$format_log"' EXIT
set +e
# Build once; then the format check (whitespace, code style, the analyzers of .editorconfig: the code
# must be as `dotnet format` leaves it) runs beside the tests, which mostly wait on the window tests.
dotnet build Mosslight.sln --nologo -v q 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}
format_rc=0
if [ "$rc" -eq 0 ]; then
  dotnet format Mosslight.sln --verify-no-changes --no-restore -v q >"$format_log" 2>&1 &
  format_pid=$!
  dotnet test Mosslight.sln --no-build --nologo -v q "$@" 2>&1 | tee -a "$log"
  rc=${PIPESTATUS[0]}
  wait "$format_pid"
  format_rc=$?
fi
set -e
# One closing line over every test project: "N passed, N failed".
passed=$( (grep -oE 'Passed: +[0-9]+' "$log" || true) | awk '{s+=$2} END {print s+0}')
failed=$( (grep -oE 'Failed: +[0-9]+' "$log" || true) | awk '{s+=$2} END {print s+0}')
echo "$passed passed, $failed failed"
if [ "$format_rc" -ne 0 ]; then
  cat "$format_log"
  echo "dotnet format: some files are not formatted; run 'dotnet format Mosslight.sln' and commit the result"
  [ "$rc" -ne 0 ] || rc=1
fi
exit "$rc"
