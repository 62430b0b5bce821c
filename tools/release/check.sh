#!/usr/bin/env bash
# The release check CI runs: builds every package, lists each archive and checks that it holds the
# program, its native libraries, the assets, the icon and the licences; then unpacks the linux-x64
# package into a temporary folder and starts it from there on a virtual display for a few frames,
# with a screenshot.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
display_pid=""
cleanup() {
  [ -z "$display_pid" ] || kill "$display_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

version="$(cd "$root" && dotnet msbuild src/Brimful.Desktop/Brimful.Desktop.csproj -getProperty:Version)"
BRIMFUL_DIST="$work/dist" "$here/release.sh"

failures=0
fail() { echo "  MISSING: $1"; failures=$((failures + 1)); }

# Every package holds these, below its program's folder.
common=(assets/fonts/Comfortaa-Bold.ttf assets/levels/1.json assets/levels/100.json assets/icon/brimful.png
        Brimful.dll Brimful.Game.dll Brimful.Platform.dll Raylib-cs.dll Aether.Physics2D.dll Microsoft.Data.Sqlite.dll)
licences=(LICENSE.txt licences/THIRD-PARTY-NOTICES.txt licences/Comfortaa-OFL.txt licences/MIT.txt licences/Zlib.txt
          licences/MS-PL.txt licences/Apache-2.0.txt)

check_package() {
  local rid="$1" archive="$2" listing="$3"
  local name="brimful-$version-$rid" program_folder own
  case "$rid" in
    win-*) program_folder="$name"; own=(Brimful.exe raylib.dll e_sqlite3.dll) ;;
    osx-*) program_folder="$name/Brimful.app/Contents/MacOS"
           own=(Brimful libraylib.dylib libe_sqlite3.dylib ../Info.plist ../Resources/brimful.icns) ;;
    *) program_folder="$name"; own=(Brimful libraylib.so libe_sqlite3.so brimful.desktop brimful.png) ;;
  esac
  for entry in "${common[@]}" "${own[@]}"; do
    local path
    path="$(realpath -m --relative-to=/ "/$program_folder/$entry")"
    grep -qxF "$path" "$listing" || fail "$path"
  done
  for entry in "${licences[@]}"; do grep -qxF "$name/$entry" "$listing" || fail "$name/$entry"; done
  # The files adapted from the physics engine keep their own licence, and the notices say so.
  local notices
  case "$archive" in
    *.tar.gz) notices="$(tar -xzOf "$archive" "$name/licences/THIRD-PARTY-NOTICES.txt")" ;;
    *) notices="$(unzip -p "$archive" "$name/licences/THIRD-PARTY-NOTICES.txt")" ;;
  esac
  grep -q "(ProxyTree.cs and TreeBroadPhase.cs)" <<< "$notices" || fail "the adapted broad phase in licences/THIRD-PARTY-NOTICES.txt"
  if grep -q '\.pdb$' "$listing"; then echo "  UNEXPECTED: debug symbols in the package"; failures=$((failures + 1)); fi
  echo "  $(grep -c . "$listing") entries, $(du -h "$archive" | cut -f1)"
}

for rid in win-x64 osx-x64 osx-arm64 linux-x64 linux-arm64; do
  name="brimful-$version-$rid"
  archive="$(ls "$work/dist/$name".* 2>/dev/null || true)"
  echo "$name"
  if [ -z "$archive" ]; then
    if [ "$rid" = linux-arm64 ]; then echo "  not built (no window library for it)"; continue; fi
    fail "$name archive"
    continue
  fi
  listing="$work/$rid.txt"
  case "$archive" in
    *.tar.gz) tar -tzf "$archive" | sed 's:/$::' > "$listing" ;;
    *) unzip -Z1 "$archive" | sed 's:/$::' > "$listing" ;;
  esac
  check_package "$rid" "$archive" "$listing"
done

# The Windows executable carries the icon (its resources hold the icon's PNG pictures).
unzip -p "$work/dist/brimful-$version-win-x64.zip" "brimful-$version-win-x64/Brimful.exe" > "$work/Brimful.exe"
grep -qc $'\x89PNG' "$work/Brimful.exe" || fail "the icon in Brimful.exe"
# The macOS bundle names our executable and version.
plist="$(unzip -p "$work/dist/brimful-$version-osx-arm64.zip" "brimful-$version-osx-arm64/Brimful.app/Contents/Info.plist")"
grep -q "<string>$version</string>" <<< "$plist" || fail "the version in Info.plist"

echo "Starting the unpacked linux-x64 package"
mkdir -p "$work/unpacked" "$work/data"
tar -C "$work/unpacked" -xzf "$work/dist/brimful-$version-linux-x64.tar.gz"
program="$work/unpacked/brimful-$version-linux-x64/Brimful"
[ -x "$program" ] || fail "an executable Brimful"
[ "$("$program" --version)" = "Brimful $version" ] || fail "the version from Brimful --version"

# A display of our own, on a number the server picks, so nothing else running shares it; it must not
# reset when the program's display check disconnects, or the window would find it gone.
exec 3< <(Xvfb -displayfd 1 -screen 0 1080x1920x24 -nolisten tcp -noreset 2>/dev/null & echo "pid $!"; wait)
read -r _ display_pid <&3
read -r display_number <&3
screenshot="$work/package.png"
(cd "$work" && DISPLAY=":$display_number" XDG_DATA_HOME="$work/data" "$program" --frames 120 --screenshot "$screenshot") \
  || fail "a clean exit of the packaged game"
if [ -s "$screenshot" ] && [ "$(head -c 4 "$screenshot" | tail -c 3)" = PNG ]; then
  echo "  screenshot $(du -h "$screenshot" | cut -f1), save folder holds: $(ls "$work/data/brimful" | tr "\n" " ")"
  cp "$screenshot" "${BRIMFUL_CHECK_SCREENSHOT:-/tmp/brimful-package.png}"
else
  fail "the packaged game's screenshot"
fi

if [ "$failures" -gt 0 ]; then
  echo "Release check: $failures problem(s)"
  exit 1
fi
echo "Release check passed"
