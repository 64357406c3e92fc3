#!/usr/bin/env bash
# Proves the builds players download: publishes linux-x64 and win-x64 (packaging/publish.sh),
# unpacks each archive as a player would, and plays packaging/level1-autopilot.txt with the
# build alone (no dotnet on the PATH): the Linux build headless and in a window under Xvfb,
# the Windows build headless and in a window under Wine. Each window run saves a screenshot
# (out/ci/linux-window.png, out/ci/windows-window.png). The four runs go side by side; the
# whole takes the publishing and one window run (two minutes of game at 60 frames a second).
#
# Needs xvfb-run, unzip and Wine (Debian's wine64); .ci/run installs them when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
script=$root/packaging/level1-autopilot.txt
out=$root/out/ci
rm -rf "$out"
mkdir -p "$out"
started=$(date +%s)

# Debian's wine64 package keeps its programs in /usr/lib/wine; the wine package links them to the PATH.
wine=$(command -v wine64 || command -v wine || true)
wineserver=$(command -v wineserver || true)
if [ -z "$wine" ] && [ -x /usr/lib/wine/wine64 ]; then wine=/usr/lib/wine/wine64; fi
if [ -z "$wineserver" ] && [ -x /usr/lib/wine/wineserver64 ]; then wineserver=/usr/lib/wine/wineserver64; fi
if [ -z "$wineserver" ] && [ -x /usr/lib/wine/wineserver ]; then wineserver=/usr/lib/wine/wineserver; fi
if [ -z "$wine" ] || [ -z "$wineserver" ]; then
  echo "ci-builds: Wine is missing (apt-get install wine64)" >&2
  exit 1
fi

linux=$(packaging/publish.sh linux-x64 | tail -n 1)
windows=$(packaging/publish.sh win-x64 | tail -n 1)
echo "published $(basename "$linux") ($(du -m "$linux" | cut -f1) MB) and $(basename "$windows") ($(du -m "$windows" | cut -f1) MB) in $(($(date +%s) - started)) s"

mkdir -p "$out/linux" "$out/windows" "$out/empty" "$out/home"
tar -C "$out/linux" -xzf "$linux"
unzip -q "$windows" -d "$out/windows"

# The builds run with a PATH that holds nothing (so no dotnet) and no .NET variables.
bare=(env -u DOTNET_ROOT -u DOTNET_ROOT_X64 -u XDG_DATA_HOME -u XDG_CACHE_HOME "HOME=$out/home" "PATH=$out/empty")
program=$out/linux/chainhaul/chainhaul

# Wine: its own prefix, the switches .NET needs under it, and quiet.
export WINEPREFIX=$out/wine WINEDEBUG=-all WINEDLLOVERRIDES=mshtml= DOTNET_EnableWriteXorExecute=0
windows_path() { printf 'Z:%s' "${1//\//\\}"; }
exe=$out/windows/ChainHaul/chainhaul.exe

run() {
  local name=$1
  shift
  local begun
  begun=$(date +%s)
  if timeout -k 10 420 "$@" >"$out/$name.log" 2>&1; then
    echo "$name: passed in $(($(date +%s) - begun)) s" >"$out/$name.result"
  else
    echo "$name: FAILED (exit $?) in $(($(date +%s) - begun)) s; last lines of out/ci/$name.log:" >"$out/$name.result"
    grep -v '^ALSA lib' "$out/$name.log" | tail -n 15 >>"$out/$name.result"
  fi
}

run linux-headless "${bare[@]}" "$program" --headless --offline --script "$script" &
run linux-window xvfb-run -a -s "-screen 0 1280x720x24" "${bare[@]}" "$program" --offline \
  --data-dir "$out/linux-window-data" --script "$script" --screenshot "$out/linux-window.png" &
(
  # A Wine session started without a display cannot make windows later: each run gets its own.
  "$wine" wineboot -i >"$out/wineboot.log" 2>&1 || true
  "$wineserver" -k || true
  run windows-headless "$wine" "$exe" --headless --offline --script "$(windows_path "$script")"
  "$wineserver" -k || true
  # The X screen is taller than the window, or Wine shrinks the window to fit it.
  run windows-window xvfb-run -a -s "-screen 0 1280x800x24" "$wine" "$exe" --offline \
    --data-dir "$(windows_path "$out/windows-window-data")" --script "$(windows_path "$script")" \
    --screenshot "$(windows_path "$out/windows-window.png")"
) &
wait

failed=0
for name in linux-headless linux-window windows-headless windows-window; do
  cat "$out/$name.result"
  grep -q ': passed' "$out/$name.result" || failed=1
done

# Each build kept its progress where a player's is kept: ~/.local/share/chainhaul on Linux,
# %LOCALAPPDATA%\ChainHaul under Wine's user profile.
if compgen -G "$out/home/.local/share/chainhaul/prefs.db" >/dev/null; then
  echo "linux-headless: progress kept in ~/.local/share/chainhaul"
else
  echo "linux-headless: no progress in ~/.local/share/chainhaul"
  failed=1
fi
if compgen -G "$WINEPREFIX/drive_c/users/*/AppData/Local/ChainHaul/prefs.db" >/dev/null; then
  echo "windows-headless: progress kept in %LOCALAPPDATA%\\ChainHaul"
else
  echo "windows-headless: no progress in %LOCALAPPDATA%\\ChainHaul"
  failed=1
fi

for shot in linux-window windows-window; do
  [ -s "$out/$shot.png" ] || { echo "$shot: no screenshot"; failed=1; continue; }
  # A PNG's width and height are the big-endian words at bytes 16 and 20.
  read -r signature < <(od -An -tx1 -N8 "$out/$shot.png" | tr -d ' ')
  read -r w0 w1 w2 w3 h0 h1 h2 h3 < <(od -An -tu1 -j16 -N8 "$out/$shot.png")
  size="not a PNG"
  [ "$signature" = 89504e470d0a1a0a ] && size="$(((w0 << 24) | (w1 << 16) | (w2 << 8) | w3))x$(((h0 << 24) | (h1 << 16) | (h2 << 8) | h3))"
  echo "$shot: screenshot $size (out/ci/$shot.png)"
  [ "$size" = 1280x720 ] || failed=1
done

echo "builds checked in $(($(date +%s) - started)) s"
exit $failed
