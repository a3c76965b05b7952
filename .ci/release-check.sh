#!/usr/bin/env bash
# Release check: build the archives with tools/release.sh, unpack the Linux one in a fresh folder
# and run it as a player would, with no dotnet on the PATH and nothing of this shell's environment:
# a headless battle, a window under a virtual display, --version and an injected crash. Then check
# the Windows archive holds the program and raylib.dll.
set -euo pipefail
cd "$(dirname "$0")/.."

bash tools/release.sh
version="$(dotnet msbuild src/Game.Desktop/Game.Desktop.csproj -getProperty:Version)"
linux="artifacts/SquadShooter-$version-linux-x64.tar.gz"
windows="artifacts/SquadShooter-$version-win-x64.zip"

work="$(mktemp -d)"
tar -C "$work" -xzf "$linux"
game="$work/SquadShooter-$version-linux-x64/SquadShooter"
nobin="$work/empty-path"
mkdir -p "$nobin" "$work/home"

# A player's shell: an empty PATH (so no dotnet), a home of its own, no DOTNET_* variables.
player() {
  env -i HOME="$work/home" PATH="$nobin" LANG=C.UTF-8 ${DISPLAY_FOR_RUN:+DISPLAY="$DISPLAY_FOR_RUN"} "$@"
}
if player sh -c 'command -v dotnet' >/dev/null 2>&1; then
  echo "release: dotnet is still on the player's PATH" >&2
  exit 1
fi

v="$(player "$game" --version)"
[ "$v" = "Squad Hunters $version" ] || { echo "release: --version printed '$v'" >&2; exit 1; }

dump="$(player "$game" --headless --battle 1 1 --seconds 20 --dump-scene --data-dir "$work/battle")"
case "$dump" in
  *'"scene":"GameScene"'*) echo "release: headless battle ran 20 s" ;;
  *) echo "release: the headless battle did not run" >&2; exit 1 ;;
esac

status=0
player "$game" --headless --data-dir "$work/crash" --inject-crash main 2>"$work/crash.err" || status=$?
if [ "$status" -ne 1 ] || ! ls "$work/crash"/crash-*.log >/dev/null 2>&1; then
  cat "$work/crash.err" >&2
  echo "release: an injected crash gave exit status $status and no crash log" >&2
  exit 1
fi
echo "release: an injected crash exits 1 with $(basename "$work"/crash/crash-*.log)"

if ! command -v Xvfb >/dev/null 2>&1; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb >/dev/null
fi
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
trap 'kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true' EXIT
for _ in $(seq 1 100); do
  [ -s "$work/display" ] && break
  sleep 0.1
done
[ -s "$work/display" ] || { cat "$work/xvfb.log" >&2; echo "release: Xvfb did not start" >&2; exit 1; }
export DISPLAY_FOR_RUN=":$(head -n 1 "$work/display")"

run_window() {
  player "$game" --frames 120 --screenshot "$work/window.png" --data-dir "$work/window" 2>"$work/window.err"
}
status=0
run_window || status=$?
# As in the smoke run: software GL under Xvfb has been seen to die by a signal while the window opens.
if [ "$status" -gt 128 ]; then
  echo "release: the window run died by signal $((status - 128)); trying once more" >&2
  status=0
  run_window || status=$?
fi
if [ "$status" -ne 0 ] || [ ! -s "$work/window.png" ]; then
  cat "$work/window.err" >&2
  echo "release: the window run failed (exit status $status)" >&2
  exit 1
fi
echo "release: window run drew $(du -k "$work/window.png" | cut -f1) KB of screenshot"

listing="$(python3 -m zipfile -l "$windows")"
for file in SquadShooter.exe raylib.dll README.txt licenses/raylib.txt; do
  if ! grep -q "SquadShooter-$version-win-x64/$file " <<<"$listing"; then
    echo "release: $windows lacks $file" >&2
    exit 1
  fi
done
echo "release: passed ($(du -k "$linux" | cut -f1) KB and $(du -k "$windows" | cut -f1) KB)"
rm -rf "$work"
