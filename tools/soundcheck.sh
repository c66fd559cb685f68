#!/usr/bin/env bash
# Plays levels in a window and records what reaches the sound server, then counts the clipped samples.
#
#   bash tools/soundcheck.sh [OUT.wav] [-- game options...]     (default: --autoplay right --levels 1)
#   SETTINGS='{"soundVolume":0,"musicVolume":0,"voiceVolume":0}' bash tools/soundcheck.sh silent.wav
#
# Needs: pulseaudio, pulseaudio-utils, python3, and a display or xvfb-run. A PulseAudio server of its own (in a
# temporary runtime folder, so a desktop's server is left alone) gets a null sink as its default; the game plays
# into it and parec records its monitor, 16-bit stereo at 48 kHz, as a sound card would receive it. SETTINGS, when
# set, is the profile's settings.json before the run. Prints the length, the clipped samples (at full scale), the
# longest run of them, the peak and the RMS level.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:-soundcheck.wav}"
shift || true
[[ "${1:-}" == "--" ]] && shift
args=("$@")
[[ ${#args[@]} -eq 0 ]] && args=(--autoplay right --levels 1)

work="$(mktemp -d)"
export PULSE_RUNTIME_PATH="$work/pulse" XDG_RUNTIME_DIR="$work/xdg"
mkdir -p "$PULSE_RUNTIME_PATH" "$XDG_RUNTIME_DIR" "$work/profile"
chmod 700 "$XDG_RUNTIME_DIR"
[[ -n "${SETTINGS:-}" ]] && printf '%s\n' "$SETTINGS" > "$work/profile/settings.json"
cleanup() {
    [[ -n "${recorder:-}" ]] && kill "$recorder" 2>/dev/null || true
    pulseaudio --kill 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

pulseaudio --start --exit-idle-time=-1 --daemonize=yes 2>/dev/null
pactl load-module module-null-sink sink_name=soundcheck rate=48000 > /dev/null
pactl set-default-sink soundcheck
parec -d soundcheck.monitor --format=s16le --rate=48000 --channels=2 --file-format=wav "$out" &
recorder=$!
sleep 0.5

dotnet build "$repo/src/LiveSale.Desktop" -nologo -v quiet > /dev/null
game="$repo/src/LiveSale.Desktop/bin/Debug/net10.0/livesale"
run=("$game" --window 540x960 --profile "$work/profile" "${args[@]}")
if [[ -z "${DISPLAY:-}" ]]; then run=(xvfb-run -a "${run[@]}"); fi
"${run[@]}"
sleep 0.5
kill "$recorder"; wait "$recorder" 2>/dev/null || true
recorder=

python3 - "$out" <<'PY'
import array, math, sys, wave
with wave.open(sys.argv[1]) as w:
    channels, rate = w.getnchannels(), w.getframerate()
    samples = array.array("h", w.readframes(w.getnframes()))
full = 32767
clipped = sum(1 for s in samples if abs(s) >= full)
longest = 0
for c in range(channels):
    run = 0
    for s in samples[c::channels]:
        run = run + 1 if abs(s) >= full else 0
        longest = max(longest, run)
peak = max((abs(s) for s in samples), default=0)
rms = math.sqrt(sum(s * s for s in samples) / len(samples)) if samples else 0
db = lambda v: 20 * math.log10(max(v, 1) / 32768)
print(f"{sys.argv[1]}: {len(samples) / channels / rate:.1f} s, {clipped} clipped samples (longest run {longest}), "
      f"peak {db(peak):.2f} dBFS, RMS {db(rms):.1f} dBFS")
PY
