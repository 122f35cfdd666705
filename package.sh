#!/usr/bin/env bash
# Builds the packages players download: one archive per system in dist/, each a folder with the game
# compiled ahead and trimmed into one executable with the .NET runtime inside, raylib's native
# library, the fonts and their licence and a README (Linux: also a desktop entry and the icons).
#
#   ./package.sh                 all four: linux-x64, win-x64, osx-x64, osx-arm64
#   ./package.sh linux-x64 ...   only those
#
# The version comes from the desktop project file. Needs the .NET SDK; the runtime packs come from
# the NuGet feed like any package.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

project=src/Sneakhouse.Desktop/Sneakhouse.Desktop.csproj
all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[[ ${#rids[@]} -eq 0 ]] && rids=("${all[@]}")
for rid in "${rids[@]}"; do
    if [[ ! " ${all[*]} " == *" $rid "* ]]; then
        echo "package.sh: no package for '$rid'; the systems are: ${all[*]}" >&2
        exit 2
    fi
done

version=$(dotnet msbuild "$project" -getProperty:Version -nologo | tr -d '[:space:]')
if [[ ! "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+([-.][0-9A-Za-z.-]+)?$ ]]; then
    echo "package.sh: the project file's Version '$version' is not a version number" >&2
    exit 1
fi

# Publishing builds into its own folders, so the developer's bin/ and obj/ are left as they are.
work=dist/.work
mkdir -p dist "$work"

# Fills the README's blanks for one system.
readme() { # system start-text data-folder
    local start
    start=$(cat "packaging/start-$2.txt")
    awk -v v="$version" -v s="$start" -v d="$3" '{ gsub(/@VERSION@/, v); if ($0 == "@START@") print s; else if ($0 == "@DATA@") print "    " d; else print }' packaging/README.txt
}

for rid in "${rids[@]}"; do
    name="sneakhouse-$version-$rid"
    stage="$work/stage/$name"
    rm -rf "$stage"
    echo "== $name"
    # One trimmed, ahead-compiled executable. The game's own assemblies are kept whole (TrimMode
    # partial): its components are found by reflection. Any trimming warning fails the package.
    dotnet publish "$project" -c Release -r "$rid" --self-contained -warnaserror -nologo -v quiet \
        --artifacts-path "$work/build/$rid" -o "$stage" \
        -p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=partial -p:PublishReadyToRun=true \
        -p:DebugType=embedded
    case "$rid" in
        win-*) exe=Sneakhouse.exe; mv "$stage/Sneakhouse.Desktop.exe" "$stage/$exe" ;;
        *) exe=Sneakhouse; mv "$stage/Sneakhouse.Desktop" "$stage/$exe" ;;
    esac
    case "$rid" in
        linux-*)
            readme "$rid" linux '~/.local/share/sneakhouse (or $XDG_DATA_HOME/sneakhouse)' > "$stage/README.txt"
            cp packaging/sneakhouse.desktop packaging/add-to-menu.sh "$stage/"
            # The icons are drawn by the game itself: the package just built draws them when this
            # machine can run it, the developer build otherwise.
            if [[ "$rid" == linux-x64 && "$(uname -sm)" == "Linux x86_64" ]]; then
                "$stage/$exe" --write-icons "$stage/icons/hicolor" >/dev/null
            else
                dotnet run --project "$project" -c Release -- --write-icons "$stage/icons/hicolor" >/dev/null
            fi
            ;;
        win-*) readme "$rid" windows '%LOCALAPPDATA%\sneakhouse' > "$stage/README.txt" ;;
        osx-*) readme "$rid" macos '~/Library/Application Support/sneakhouse' > "$stage/README.txt" ;;
    esac
    chmod -R u=rwX,go=rX "$stage"
    chmod 755 "$stage/$exe"
    [[ -f "$stage/add-to-menu.sh" ]] && chmod 755 "$stage/add-to-menu.sh"

    case "$rid" in
        win-*)
            archive="dist/$name.zip"
            rm -f "$archive"
            (cd "$work/stage" && zip -qrX "../../$name.zip" "$name")
            ;;
        *)
            archive="dist/$name.tar.gz"
            tar -C "$work/stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
            ;;
    esac
    echo "   $archive: $(du -m "$archive" | cut -f1) MB packed, $(du -sm "$stage" | cut -f1) MB unpacked"
done
