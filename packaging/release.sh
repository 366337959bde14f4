#!/usr/bin/env bash
# Makes the release archives a player downloads, one per platform, named with the game's version:
#   Ridgeline-<version>-linux-x64.tar.gz, -osx-x64.tar.gz, -osx-arm64.tar.gz and -win-x64.zip
# each a folder with the game and its own .NET runtime (no SDK or runtime needed to play).
# Usage: packaging/release.sh [OUTPUT-FOLDER [RID...]]   (default out/release, all four platforms)
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-out/release}" && cd "${1:-out/release}" && pwd)
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
version=$(dotnet msbuild src/Ridgeline.Desktop -getProperty:Version)
# The archives' entries carry the commit's time, so the same commit gives the same archive.
stamp=$(git log -1 --format=%ct 2>/dev/null || date +%s)

for rid in "${rids[@]}"; do
  name="Ridgeline-$version-$rid"
  rm -rf "${out:?}/$name" "$out/$name.tar.gz" "$out/$name.zip"
  dotnet publish src/Ridgeline.Desktop -c Release -r "$rid" -o "$out/$name" -v quiet -nologo
  case $rid in
    win-*) (cd "$out" && python3 -m zipfile -c "$name.zip" "$name") ;;
    *) tar -C "$out" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -czf "$out/$name.tar.gz" "$name" ;;
  esac
  echo "$out/$name.$( [[ $rid == win-* ]] && echo zip || echo tar.gz)"
done
