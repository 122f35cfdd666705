#!/usr/bin/env bash
# Builds the players' packages from a clean clone of what is committed (HEAD) and checks them as a
# player gets them: the Linux one is unpacked into an empty folder and started there under its own
# virtual X screen with an empty environment (only DISPLAY and HOME: no SDK, no dotnet on the path);
# it must show the menu, carry its icon and window class, win level 1 with the bot and save that.
# The other systems' packages are checked for their files. Needs Xvfb, xdotool, xprop and python3
# (.ci/install-deps.sh installs them).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
probe="python3 $root/.ci/package_probe.py"
tmp=$(mktemp -d -t sneakhouse-package-XXXXXX)
xvfb_pid=""
game_pid=""
cleanup() {
    [[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null || true
    [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$tmp"
}
trap cleanup EXIT
step() { echo "package check: $*"; }
fail() {
    echo "package check FAILED: $*" >&2
    exit 1
}

step "cloning $(git -C "$root" rev-parse --short HEAD) into an empty folder"
git clone --quiet --no-hardlinks "$root" "$tmp/clone"
version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' "$tmp/clone/src/Sneakhouse.Desktop/Sneakhouse.Desktop.csproj" | head -1)
[[ -n "$version" ]] || fail "no Version in the desktop project file"

step "building the packages of version $version"
(cd "$tmp/clone" && ./package.sh) > "$tmp/package.log" 2>&1 || { cat "$tmp/package.log" >&2; fail "./package.sh failed"; }
dist="$tmp/clone/dist"
grep '^   dist/' "$tmp/package.log" || true

# Unpacks one archive into an empty folder; the one folder inside must be named after the archive.
unpack() { # archive -> prints the game's folder
    local archive=$1 name out
    name=$(basename "$archive"); name=${name%.tar.gz}; name=${name%.zip}
    out="$tmp/unpacked/$name"
    mkdir -p "$out"
    case "$archive" in
        *.zip) unzip -q "$archive" -d "$out" ;;
        *) tar -xzf "$archive" -C "$out" ;;
    esac
    [[ "$(ls "$out")" == "$name" ]] || fail "$(basename "$archive") should hold the one folder $name, holds: $(ls "$out" | tr '\n' ' ')"
    echo "$out/$name"
}

# The files every package has, and its executable and native library being what that system runs.
check_files() { # folder exe exe-kind lib lib-kind
    local dir=$1
    for f in "$2" "$4" assets/fonts/DejaVuSans.ttf assets/fonts/DejaVuSans-Bold.ttf assets/fonts/LICENSE-DejaVu.txt README.txt; do
        [[ -s "$dir/$f" ]] || fail "$(basename "$dir") has no $f"
    done
    $probe binary "$dir/$2" "$3" || fail "$(basename "$dir"): the executable is not one its system runs"
    $probe binary "$dir/$4" "$5" || fail "$(basename "$dir"): the native library is not one its system loads"
    grep -q "Sneakhouse $version" "$dir/README.txt" || fail "$(basename "$dir")'s README does not name version $version"
    grep -q "@[A-Z]*@" "$dir/README.txt" && fail "$(basename "$dir")'s README has blanks left"
    local extra
    extra=$(cd "$dir" && ls | grep -vxE "$2|$4|assets|README.txt|sneakhouse.desktop|add-to-menu.sh|icons" || true)
    [[ -z "$extra" ]] || fail "$(basename "$dir") holds files a player does not need: $extra"
    return 0
}

for rid in win-x64 osx-x64 osx-arm64; do
    ext=tar.gz; [[ $rid == win-* ]] && ext=zip
    archive="$dist/sneakhouse-$version-$rid.$ext"
    [[ -f "$archive" ]] || fail "no $(basename "$archive")"
    dir=$(unpack "$archive")
    case $rid in
        win-x64) check_files "$dir" Sneakhouse.exe pe-x64-gui raylib.dll pe-x64-dll ;;
        osx-x64) check_files "$dir" Sneakhouse macho-x64-exe libraylib.dylib macho-x64-lib ;;
        osx-arm64) check_files "$dir" Sneakhouse macho-arm64-exe libraylib.dylib macho-arm64-lib ;;
    esac
    [[ $rid == win-* || -x "$dir/Sneakhouse" ]] || fail "$rid: Sneakhouse lost its execute permission in the archive"
    step "$rid: files, executable and native library in order"
done

archive="$dist/sneakhouse-$version-linux-x64.tar.gz"
[[ -f "$archive" ]] || fail "no $(basename "$archive")"
game=$(unpack "$archive")
check_files "$game" Sneakhouse elf-x64-exe libraylib.so elf-x64-lib
[[ -x "$game/Sneakhouse" && -x "$game/add-to-menu.sh" ]] || fail "linux-x64: Sneakhouse or add-to-menu.sh is not executable"
for s in 16 24 32 48 64 128 256 512; do
    icon="$game/icons/hicolor/${s}x${s}/apps/sneakhouse.png"
    [[ -f "$icon" ]] || fail "linux-x64: no ${s}x${s} icon"
    [[ "$($probe png-size "$icon")" == "$s $s" ]] || fail "linux-x64: the ${s}x${s} icon is $($probe png-size "$icon")"
done
grep -qx "StartupWMClass=Sneakhouse" "$game/sneakhouse.desktop" || fail "linux-x64: the desktop entry names no window class"
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$game/sneakhouse.desktop" || fail "linux-x64: the desktop entry is not valid"; fi
step "linux-x64: files, icons and desktop entry in order"

# A player's home and the empty environment the game starts in.
home="$tmp/home"
mkdir -p "$home"
run() { env -i DISPLAY=":$display" HOME="$home" "$game/Sneakhouse" "$@"; }

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$tmp/display" 2>"$tmp/xvfb.log" &
xvfb_pid=$!
for _ in $(seq 100); do [[ -s "$tmp/display" ]] && break; sleep 0.1; done
display=$(tr -d '[:space:]' < "$tmp/display")
[[ -n "$display" ]] || { cat "$tmp/xvfb.log" >&2; fail "the virtual X screen did not start"; }

out=$(run --version) || fail "--version failed"
[[ "$out" == "Sneakhouse $version" ]] || fail "--version printed '$out', not 'Sneakhouse $version'"

step "linux-x64: the menu in an empty environment"
(cd "$tmp" && run --scene Menus --screenshot "$tmp/menu.png" --frames 60) > "$tmp/menu.log" 2>&1 || { cat "$tmp/menu.log" >&2; fail "the menu run failed"; }
[[ -f "$tmp/menu.png" ]] || { cat "$tmp/menu.log" >&2; fail "the menu run saved no screenshot"; }
[[ "$($probe png-size "$tmp/menu.png")" == "1280 720" ]] || fail "the menu screenshot is $($probe png-size "$tmp/menu.png"), not 1280 720"
menu_share() { awk -v s="$($probe share "$tmp/menu.png" "$@")" 'BEGIN { exit !(s >= 0.3) }'; }
menu_share 560 360 720 440 green || fail "the menu screenshot has no green PLAY button in the middle ($tmp/menu.png)"
menu_share 930 545 1160 625 red || fail "the menu screenshot has no red EXIT button bottom right"
awk -v s="$($probe share "$tmp/menu.png" 260 90 1020 180 yellow)" 'BEGIN { exit !(s >= 0.1) }' || fail "the menu screenshot has no yellow title"
grep -q "First frame presented" "$tmp/menu.log" && step "linux-x64: $(grep -o 'First frame presented.*' "$tmp/menu.log")"

step "linux-x64: level 1 played by the bot"
(cd "$tmp" && run --level 1 --autoplay --no-ads) > "$tmp/level.log" 2>&1 &
game_pid=$!
win=$(DISPLAY=":$display" timeout 60 xdotool search --sync --onlyvisible --classname '^sneakhouse$' 2>/dev/null | head -1 || true)
[[ -n "$win" ]] || fail "no window of class instance 'sneakhouse' appeared"
class=$(DISPLAY=":$display" xprop -id "$win" WM_CLASS)
[[ "$class" == *'"sneakhouse", "Sneakhouse"'* ]] || fail "the window's class is $class"
DISPLAY=":$display" xprop -id "$win" _NET_WM_ICON | grep -q "Icon (48 x 48)" || fail "the window carries no 48x48 icon"
status=0
timeout 300 tail --pid="$game_pid" -f /dev/null || true
wait "$game_pid" || status=$?
game_pid=""
[[ $status -eq 0 ]] || { tail -30 "$tmp/level.log" >&2; fail "level 1 with --autoplay ended with status $status (0 is a win)"; }
data="$home/.local/share/sneakhouse"
grep -q '"0_Star_"' "$data/settings.json" 2>/dev/null || fail "the won level was not saved in $data/settings.json"
head -1 "$data/sneakhouse.log" | grep -q "Sneakhouse $version" || fail "the log's first line does not carry the version: $(head -1 "$data/sneakhouse.log")"
grep -q " E .*Exception" "$data/sneakhouse.log" && { grep " E " "$data/sneakhouse.log" | head -5 >&2; fail "the level run logged an exception"; }

step "linux-x64: add-to-menu.sh"
env -i HOME="$home" PATH=/usr/bin:/bin sh "$game/add-to-menu.sh" >/dev/null || fail "add-to-menu.sh failed"
entry="$home/.local/share/applications/sneakhouse.desktop"
grep -qx "Exec=\"$game/Sneakhouse\"" "$entry" || fail "the added desktop entry does not start $game/Sneakhouse: $(grep ^Exec "$entry")"
[[ -f "$home/.local/share/icons/hicolor/48x48/apps/sneakhouse.png" ]] || fail "add-to-menu.sh put no icon in place"
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$entry" || fail "the added desktop entry is not valid"; fi
env -i HOME="$home" PATH=/usr/bin:/bin sh "$game/add-to-menu.sh" --remove >/dev/null || fail "add-to-menu.sh --remove failed"
[[ ! -e "$entry" ]] || fail "add-to-menu.sh --remove left the desktop entry"

step "all packages in order"
