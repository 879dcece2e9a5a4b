#!/usr/bin/env bash
# Makes the build a player downloads: one folder per system that runs without .NET installed (the game,
# its runtime or native code, the Raylib and Skia libraries, the assets and fonts), named
# ninefold-VERSION-RID. For linux-x64 the folder also holds install.sh, the menu entry and the icons, and
# is packed as ninefold-VERSION-linux-x64.tar.gz.
#
# Usage: tools/publish.sh [--out DIR] [--no-aot] [RID...]
#   RID       linux-x64 (the default), win-x64, osx-arm64. The last two are cross-built from here and
#             cannot be started on this machine.
#   --out     where the folders and the archive go (default: out/ in the repository); the build's own
#             intermediate files go to DIR/.build.
#   --no-aot  linux-x64 with the .NET runtime beside the game instead of compiled to native code
#             (for comparing the two).
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd -P)
out=$repo/out
aot=true
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "--out needs a folder" >&2; exit 2; }; out=$2; shift 2 ;;
    --no-aot) aot=false; shift ;;
    linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
    -h|--help) sed -n '2,15p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "Unknown argument '$1' (the systems are linux-x64, win-x64 and osx-arm64)." >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd -P)
build=$out/.build

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild "$repo/src/Ninefold/Ninefold.csproj" -getProperty:Version -nologo)
# The commit the build is made from; a tree with changes not yet committed says so.
commit=
if git -C "$repo" rev-parse --verify -q HEAD >/dev/null 2>&1; then
  commit=$(git -C "$repo" rev-parse HEAD)
  [ -z "$(git -C "$repo" status --porcelain 2>/dev/null)" ] || commit=$commit-modified
fi
stamp=$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)

# The icon's PNG sizes, drawn from its SVG by our own renderer.
icon_sizes=(16 24 32 48 64 128 256 512)
render_icons() { # folder
  dotnet build "$repo/tools/Ninefold.IconRenderer" -c Release --artifacts-path "$build" -nologo -v q >/dev/null
  dotnet "$build/bin/Ninefold.IconRenderer/release/Ninefold.IconRenderer.dll" \
    "$repo/packaging/ninefold.svg" "$1" "${icon_sizes[@]}"
  cp "$repo/packaging/ninefold.svg" "$1/ninefold.svg"
}

for rid in "${rids[@]}"; do
  name=ninefold-$version-$rid
  folder=$out/$name
  rm -rf "$folder" "$out/$name.tar.gz"
  properties=(-p:NinefoldPlayerBuild=true "-p:SourceRevisionId=$commit")
  if [ "$rid" = linux-x64 ] && ! $aot; then properties+=(-p:PublishAot=false); fi
  echo "Publishing $name ..."
  dotnet publish "$repo/src/Ninefold/Ninefold.csproj" -c Release -r "$rid" "${properties[@]}" \
    --artifacts-path "$build" -o "$folder" -nologo -v q
  if [ "$rid" = linux-x64 ]; then
    render_icons "$folder/icons"
    install -m 755 "$repo/packaging/linux/install.sh" "$folder/install.sh"
    install -m 644 "$repo/packaging/linux/ninefold.desktop" "$repo/packaging/linux/README.txt" "$folder/"
    # Owner and times fixed (the commit's time), so the same tree packs the same way.
    tar -C "$out" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -cf - "$name" |
      gzip -9n >"$out/$name.tar.gz"
    echo "$out/$name.tar.gz: $(du -k "$out/$name.tar.gz" | cut -f1) KiB packed, $(du -sk "$folder" | cut -f1) KiB unpacked"
  else
    echo "$folder: $(du -sk "$folder" | cut -f1) KiB (cross-built; not started here)"
  fi
done
