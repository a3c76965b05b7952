#!/usr/bin/env bash
# Windowed smoke run: the game in a real window on a virtual display for 120 frames. Fails when the
# font is missing letters (or could not be loaded at all), or when the screenshot of the last frame is
# missing or has too few colours to be the game's screen (nothing, or only a blank panel, was drawn).
# Then real clicks and keys through the X server on the same display (.ci/real-input.sh).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v Xvfb >/dev/null 2>&1; then
  echo "smoke: installing Xvfb"
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb >/dev/null
fi

work="$(mktemp -d)"
out="$work/smoke.png"

# Xvfb picks a free display itself and writes its number to the given descriptor.
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
stop_xvfb() {
  kill "$xvfb_pid" 2>/dev/null || true
  wait "$xvfb_pid" 2>/dev/null || true
}
trap stop_xvfb EXIT

for _ in $(seq 1 100); do
  [ -s "$work/display" ] && break
  sleep 0.1
done
if [ ! -s "$work/display" ]; then
  echo "smoke: Xvfb did not start" >&2
  cat "$work/xvfb.log" >&2
  exit 1
fi
display=":$(head -n 1 "$work/display")"
echo "smoke: Xvfb on $display"

# stderr is kept to look for font trouble, and shown either way.
run_window() {
  DISPLAY="$display" dotnet run --project src/Game.Desktop -c Release --no-build -- \
    --frames 120 --screenshot "$out" --data-dir "$work/data" 2>"$work/stderr.log"
}
status=0
run_window || status=$?
# On a loaded machine the native window library has been seen to die by a signal while it opens
# the window under Xvfb, before the game's first frame. That one case is retried once, and said so;
# any other failure, or a second one, fails the run.
if [ "$status" -gt 128 ]; then
  cat "$work/stderr.log" >&2
  echo "smoke: the window run died by signal $((status - 128)); trying once more" >&2
  status=0
  run_window || status=$?
fi
if [ "$status" -ne 0 ]; then
  cat "$work/stderr.log" >&2
  echo "smoke: the game did not finish its run (exit status $status)" >&2
  exit 1
fi
cat "$work/stderr.log" >&2

if grep -E '^font: .*(no glyph|falls back)' "$work/stderr.log" >&2; then
  echo "smoke: the font is missing letters" >&2
  exit 1
fi

python3 - "$out" <<'PY'
import struct, sys, zlib

path = sys.argv[1]
try:
    data = open(path, "rb").read()
except OSError as e:
    sys.exit(f"smoke: no screenshot: {e}")
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("smoke: the screenshot is not a PNG")

pos, idat, header = 8, b"", None
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        header = struct.unpack(">IIBBBBB", body)
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
width, height, depth, colour = header[0], header[1], header[2], header[3]
if depth != 8 or colour not in (2, 6):
    sys.exit(f"smoke: unexpected PNG format (depth {depth}, colour type {colour})")
bpp = 3 if colour == 2 else 4
raw = zlib.decompress(idat)
stride = width * bpp
rows, prev, at = [], bytearray(stride), 0
for _ in range(height):
    kind, line = raw[at], bytearray(raw[at + 1:at + 1 + stride])
    at += 1 + stride
    for i in range(stride):
        a = line[i - bpp] if i >= bpp else 0
        b = prev[i]
        c = prev[i - bpp] if i >= bpp else 0
        if kind == 1: line[i] = (line[i] + a) & 255
        elif kind == 2: line[i] = (line[i] + b) & 255
        elif kind == 3: line[i] = (line[i] + (a + b) // 2) & 255
        elif kind == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    rows.append(bytes(line))
    prev = line
colours = set()
for row in rows[::8]:
    for x in range(0, stride, bpp * 8):
        colours.add(row[x:x + 3])
print(f"smoke: screenshot {width}x{height}, {len(colours)} distinct colours sampled")
if (width, height) != (1280, 720):
    sys.exit("smoke: the screenshot is not 1280 x 720")
# The lobby's art, text and gradients give hundreds; a blank or half-drawn frame only a handful.
if len(colours) <= 50:
    sys.exit(f"smoke: only {len(colours)} distinct colours: the screen was not drawn")
PY
echo "smoke: passed ($out)"

# A battle in the window, its steps as the window measured them, played back headless from its
# recording: the replay must end in the very scene the window run ended in.
replay_data="$work/replay-data"
DISPLAY="$display" dotnet run --project src/Game.Desktop -c Release --no-build -- \
  --battle 1 2 --autoplay --frames 900 --dump-scene --data-dir "$replay_data" 2>"$work/window-battle.log" \
  | grep '^{' >"$work/window-battle.json" || { cat "$work/window-battle.log" >&2; echo "smoke: the window battle did not run" >&2; exit 1; }
recording="$(ls "$replay_data"/replays/*.sqreplay | head -n 1)"
dotnet run --project src/Game.Desktop -c Release --no-build -- \
  --headless --replay "$recording" --dump-scene --data-dir "$replay_data" 2>"$work/replayed.log" \
  | grep '^{' >"$work/replayed.json" || { cat "$work/replayed.log" >&2; echo "smoke: the replay did not run" >&2; exit 1; }
if ! cmp -s "$work/window-battle.json" "$work/replayed.json"; then
  echo "smoke: the window battle's replay ended in another scene" >&2
  diff <(tr ',' '\n' <"$work/window-battle.json") <(tr ',' '\n' <"$work/replayed.json") | head -n 20 >&2
  exit 1
fi
echo "smoke: a window battle's replay ends in its scene ($(stat -c %s "$recording") bytes, $(tail -n 1 "$work/replayed.log"))"

bash .ci/real-input.sh "$display"
