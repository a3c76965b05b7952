#!/usr/bin/env bash
# Builds the release archives into artifacts/:
#   SquadShooter-<version>-linux-x64.tar.gz and SquadShooter-<version>-win-x64.zip
# Each is the game published self-contained (no .NET needed on the player's machine) with a short
# README.txt, the licences of what it bundles, and on Linux a desktop entry and the icon.
# The version is the one in Directory.Build.props. Usage: tools/release.sh [linux-x64] [win-x64]
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64)

version="$(dotnet msbuild src/Game.Desktop/Game.Desktop.csproj -getProperty:Version)"
out="$PWD/artifacts"
stage="$out/stage"
mkdir -p "$out"
rm -rf "$stage"

# The runtime pack a publish used, for its licence files: "Microsoft.NETCore.App.Runtime.<rid>/<version>".
runtime_pack_dir() {
  local deps="$1" rid="$2" packages pack
  packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
  pack="$(grep -o "runtimepack.Microsoft.NETCore.App.Runtime.$rid/[0-9][^\"]*" "$deps" | head -n 1)"
  echo "$packages/microsoft.netcore.app.runtime.$rid/${pack#*/}"
}

for rid in "${rids[@]}"; do
  name="SquadShooter-$version-$rid"
  dir="$stage/$name"
  echo "release: publishing $name"
  # ReadyToRun: the game's and the engine's code arrive compiled, so start-up skips most of the JIT.
  dotnet publish src/Game.Desktop/Game.Desktop.csproj -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -o "$dir" -v quiet -nologo

  mkdir -p "$dir/licenses"
  cp tools/release/licenses/*.txt "$dir/licenses/"
  cp src/Game/content/font/OFL.txt "$dir/licenses/NanumGothic-OFL.txt"
  pack="$(runtime_pack_dir "$dir/SquadShooter.deps.json" "$rid")"
  cp "$pack/LICENSE.TXT" "$dir/licenses/dotnet-runtime-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dir/licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
  sed "s/{VERSION}/$version/" tools/release/README.txt > "$dir/README.txt"

  case "$rid" in
    linux-*)
      cp tools/release/squad-hunters.desktop tools/release/install-desktop-entry.sh "$dir/"
      chmod +x "$dir/SquadShooter" "$dir/install-desktop-entry.sh"
      "$dir/SquadShooter" --export-icon "$dir/squad-hunters.png" >/dev/null
      tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
      archive="$out/$name.tar.gz"
      ;;
    win-*)
      # Notepad and friends read CRLF texts best.
      sed -i 's/$/\r/' "$dir/README.txt"
      rm -f "$out/$name.zip"
      (cd "$stage" && python3 -m zipfile -c "$out/$name.zip" "$name")
      archive="$out/$name.zip"
      ;;
  esac
  echo "release: $archive ($(du -k "$archive" | cut -f1) KB; unpacked $(du -sk "$dir" | cut -f1) KB)"
done
rm -rf "$stage"
