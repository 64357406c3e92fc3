#!/usr/bin/env bash
# Makes the build a player downloads: self-contained (no .NET to install), trimmed to what
# the game uses and ReadyToRun (compiled ahead, so it starts faster), in an archive that
# unpacks into one folder.
#
#   packaging/publish.sh TARGET
#
#   linux-x64   artifacts/chainhaul-linux-x64.tar.gz: chainhaul/ with the program, content/,
#               config-server/, chainhaul.desktop, chainhaul.png and install.sh
#   win-x64     artifacts/chainhaul-win-x64.zip: ChainHaul/ with chainhaul.exe and the same data
#   osx-x64, osx-arm64
#               artifacts/chainhaul-osx-….tar.gz: chainhaul/ as for Linux, without the desktop
#               menu files (built here, not run)
#
# The last line printed is the path of the archive (docs/architecture.md, Builds). The build
# goes to out/publish/TARGET, its intermediate files to out/build, so a developer's own bin/
# and obj/ are left alone.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

target=${1:-}
case "$target" in
  linux-x64|win-x64|osx-x64|osx-arm64) ;;
  *)
    echo "usage: packaging/publish.sh linux-x64|win-x64|osx-x64|osx-arm64" >&2
    exit 2
    ;;
esac

folder=chainhaul
[ "$target" = win-x64 ] && folder=ChainHaul
stage=$root/out/publish/$target
app=$stage/$folder
rm -rf "$stage"
mkdir -p "$stage" "$root/artifacts"

dotnet publish src/ChainHaul.Desktop/ChainHaul.Desktop.csproj -c Release -r "$target" --self-contained \
  -p:PublishReadyToRun=true -p:DebugType=none \
  -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
  --artifacts-path "$root/out/build" -o "$app" -nologo -v quiet >&2

# The shipped files the build does not make itself.
case "$target" in
  linux-x64)
    cp packaging/chainhaul.desktop packaging/install.sh "$app/"
    chmod 755 "$app/install.sh" "$app/chainhaul"
    ;;
  osx-*)
    chmod 755 "$app/chainhaul"
    ;;
esac
for needed in content config-server chainhaul.png; do
  [ -e "$app/$needed" ] || { echo "publish: $needed is missing from the build" >&2; exit 1; }
done

case "$target" in
  win-x64)
    archive=$root/artifacts/chainhaul-$target.zip
    rm -f "$archive"
    if command -v zip >/dev/null 2>&1; then
      (cd "$stage" && zip -q -r -9 "$archive" "$folder")
    else
      (cd "$stage" && python3 -m zipfile -c "$archive" "$folder")
    fi
    ;;
  *)
    archive=$root/artifacts/chainhaul-$target.tar.gz
    tar -C "$stage" -czf "$archive" "$folder"
    ;;
esac
echo "$archive"
