#!/usr/bin/env bash
# Builds the packages people download: one self-contained archive per system, holding the program
# (Brimful, Brimful.exe on Windows), the assets, our licence, the font's and the notices of every
# package that ships inside it. The version comes from Directory.Build.props.
#
#   tools/release/release.sh [RID ...]
#
# RIDs: win-x64 osx-x64 osx-arm64 linux-x64 linux-arm64 (default: all). Archives go to dist/ (or
# $BRIMFUL_DIST): brimful-<version>-<rid>.zip for Windows and macOS, .tar.gz for Linux.
# The Raylib-cs package carries no window library for linux-arm64; that package is skipped unless
# BRIMFUL_RAYLIB_LINUX_ARM64 names a libraylib.so built for it.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
cd "$root"

all_rids=(win-x64 osx-x64 osx-arm64 linux-x64 linux-arm64)
if [ $# -gt 0 ]; then rids=("$@"); else rids=("${all_rids[@]}"); fi
dist="${BRIMFUL_DIST:-$root/dist}"
packages="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
project=src/Brimful.Desktop/Brimful.Desktop.csproj
version="$(dotnet msbuild "$project" -getProperty:Version)"
staging="$(mktemp -d)"
trap 'rm -rf "$staging"' EXIT
mkdir -p "$dist"

# The window library each system loads; without it the program cannot open its window.
window_library() {
  case "$1" in
    win-*) echo raylib.dll ;;
    osx-*) echo libraylib.dylib ;;
    *) echo libraylib.so ;;
  esac
}

publish() {
  local rid="$1" folder="$2"
  # Only the .NET libraries are trimmed (partial mode): the game finds its timed calls and
  # handlers by name, which trimming our own assemblies would break. Invariant globalisation
  # spares Linux players a libicu dependency; the game's texts are English and need no culture data.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v quiet -warnaserror \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
    -p:InvariantGlobalization=true -p:DebugType=none -p:DebugSymbols=false \
    -o "$folder"
}

# Our licence, the font's, and for every package the program ships: its name, version, licence and
# copyright, the licence and notice files the package carries, and the full text of its licence.
write_licences() {
  local published="$1" folder="$2"
  local notices="$folder/licences/THIRD-PARTY-NOTICES.txt"
  mkdir -p "$folder/licences"
  cp LICENSE "$folder/LICENSE.txt"
  cp assets/fonts/Comfortaa-OFL.txt assets/fonts/Comfortaa-FONTLOG.txt "$folder/licences/"
  local expressions=()
  {
    echo "Brimful $version is made of our own code (LICENSE.txt, MIT), the Comfortaa font"
    echo "(Comfortaa-OFL.txt, SIL Open Font License 1.1), two files adapted from Aether.Physics2D and the"
    echo "following packages."
    echo
    echo "Brimful.Platform's physics broad phase (ProxyTree.cs and TreeBroadPhase.cs) is adapted from"
    echo "Aether.Physics2D and stays under its licence:"
    echo "  licence: MS-PL (licences/MS-PL.txt), with the zlib notice of the Box2D code (licences/Zlib.txt)"
    echo "  Aether.Physics2D: Copyright (c) 2015-2024 Kastellanos Nikolaos"
    echo "  Farseer Physics Engine: Copyright (c) 2012 Ian Qvist"
    echo "  Original source Box2D: Copyright (c) 2006-2011 Erin Catto http://www.box2d.org"
    echo
    while IFS= read -r library; do
      local name="${library%/*}" package_version="${library#*/}"
      local id="${name#runtimepack.}"
      local package_folder="$packages/${id,,}/$package_version"
      local nuspec="$package_folder/${id,,}.nuspec"
      [ -f "$nuspec" ] || { echo "release: no package description for $id $package_version at $nuspec" >&2; exit 1; }
      local licence copyright url
      licence="$(sed -n 's:.*<license type="expression">\(.*\)</license>.*:\1:p' "$nuspec")"
      copyright="$(sed -n 's:.*<copyright>\(.*\)</copyright>.*:\1:p' "$nuspec")"
      url="$(sed -n 's:.*<projectUrl>\(.*\)</projectUrl>.*:\1:p' "$nuspec")"
      [ -n "$licence" ] || { echo "release: $id $package_version names no licence expression" >&2; exit 1; }
      echo "$id $package_version"
      echo "  licence: $licence (licences/$licence.txt)"
      [ -z "$copyright" ] || echo "  $copyright"
      [ -z "$url" ] || echo "  $url"
      local carried
      carried="$(find "$package_folder" -maxdepth 1 -type f \( -iname 'license*' -o -iname 'third-party-notices*' -o -iname 'notice*' \) | sort)"
      if [ -n "$carried" ]; then
        mkdir -p "$folder/licences/$id"
        while IFS= read -r file; do
          cp "$file" "$folder/licences/$id/"
          echo "  its own files: licences/$id/$(basename "$file")"
        done <<< "$carried"
      fi
      echo
      expressions+=("$licence")
    done < <(jq -r '.libraries | to_entries[] | select(.value.type == "package" or .value.type == "runtimepack") | .key' "$published"/*.deps.json)
    cat "$here/licences/native-libraries.txt"
  } > "$notices"
  for licence in $(printf '%s\n' "${expressions[@]}" Zlib MS-PL | sort -u); do
    [ -f "$here/licences/$licence.txt" ] || { echo "release: no text for the licence $licence in $here/licences" >&2; exit 1; }
    cp "$here/licences/$licence.txt" "$folder/licences/"
  done
}

built=()
skipped=()
for rid in "${rids[@]}"; do
  case " ${all_rids[*]} " in *" $rid "*) ;; *) echo "release: unknown system '$rid' (known: ${all_rids[*]})" >&2; exit 2 ;; esac
  name="brimful-$version-$rid"
  published="$staging/publish-$rid"
  echo "Building $name"
  publish "$rid" "$published"

  library="$(window_library "$rid")"
  if [ ! -f "$published/$library" ]; then
    variable="BRIMFUL_RAYLIB_$(echo "${rid//-/_}" | tr '[:lower:]' '[:upper:]')"
    if [ -n "${!variable:-}" ]; then
      cp "${!variable}" "$published/$library"
    else
      echo "  skipped: the Raylib-cs package has no $library for $rid (set $variable to one built for it)"
      skipped+=("$rid")
      continue
    fi
  fi

  package="$staging/$name"
  mkdir -p "$package"
  case "$rid" in
    osx-*)
      contents="$package/Brimful.app/Contents"
      mkdir -p "$contents/Resources"
      cp -R "$published" "$contents/MacOS"
      cp assets/icon/brimful.icns "$contents/Resources/"
      sed "s/@VERSION@/$version/g" "$here/Info.plist.in" > "$contents/Info.plist"
      ;;
    linux-*)
      cp -R "$published/." "$package/"
      cp "$here/brimful.desktop" "$package/"
      cp assets/icon/brimful.png "$package/"
      ;;
    *)
      cp -R "$published/." "$package/"
      ;;
  esac
  write_licences "$published" "$package"

  case "$rid" in
    linux-*) archive="$dist/$name.tar.gz"; tar -C "$staging" -czf "$archive" "$name" ;;
    *) archive="$dist/$name.zip"; rm -f "$archive"; (cd "$staging" && zip -qry "$archive" "$name") ;;
  esac
  echo "  $(du -h "$archive" | cut -f1)  $archive"
  built+=("$rid")
done

echo "Built: ${built[*]:-none}"
[ ${#skipped[@]} -eq 0 ] || echo "Skipped: ${skipped[*]}"
