#!/bin/sh
# Installs Ninefold for you alone, with no root rights needed:
#   the game           ~/.local/lib/ninefold/
#   the command        ~/.local/bin/ninefold
#   the menu entry     ~/.local/share/applications/ninefold.desktop
#   the icon           ~/.local/share/icons/hicolor/*/apps/ninefold.{png,svg}
# (~/.local/share is $XDG_DATA_HOME when that is set.)
#
#   ./install.sh               install, or replace an earlier install
#   ./install.sh --uninstall   remove exactly what an install made
#
# Your saved games, settings and log stay in Ninefold's data folder (~/.local/share/Ninefold), which this
# script never touches, installing or removing.
set -eu

say() { printf '%s\n' "$*"; }
fail() { printf 'install.sh: %s\n' "$*" >&2; exit 1; }

usage() {
    say "Usage: $0 [--uninstall]"
    say "Installs Ninefold for this user (menu entry, icon, the 'ninefold' command); --uninstall removes them."
}

uninstall=false
case "${1:-}" in
    "") ;;
    --uninstall) uninstall=true ;;
    -h|--help) usage; exit 0 ;;
    *) usage >&2; exit 2 ;;
esac
[ $# -le 1 ] || { usage >&2; exit 2; }

# A folder name with a line break or another control character could not be written into the menu entry.
plain_path() {
    case "$1" in
        /*) ;;
        *) return 1 ;;
    esac
    [ "$(printf '%s' "$1" | tr -d '[:cntrl:]')" = "$1" ]
}

[ -n "${HOME:-}" ] || fail "HOME is not set."
plain_path "$HOME" || fail "HOME must be an absolute folder name without control characters (it is '$HOME')."
[ -d "$HOME" ] || fail "the home folder '$HOME' does not exist."
data_home=$HOME/.local/share
# A relative XDG_DATA_HOME is not valid and is passed over, as the desktop does.
if [ -n "${XDG_DATA_HOME:-}" ] && plain_path "$XDG_DATA_HOME"; then data_home=$XDG_DATA_HOME; fi

game_dir=$HOME/.local/lib/ninefold
bin_link=$HOME/.local/bin/ninefold
marker=$game_dir/.installed-by-ninefold
desktop_file=$data_home/applications/ninefold.desktop
icon_sizes="16 24 32 48 64 128 256 512"

# The installed files outside the game's folder, as they stand in the marker of an earlier install (its
# XDG_DATA_HOME may have been another).
installed_data_home() {
    if [ -f "$marker" ]; then
        recorded=$(sed -n 's/^data_home=//p' "$marker" | head -n 1)
        if [ -n "$recorded" ] && plain_path "$recorded"; then printf '%s' "$recorded"; return; fi
    fi
    printf '%s' "$data_home"
}

remove_desktop_files() { # data home
    entry=$1/applications/ninefold.desktop
    # Only a menu entry this script wrote (it carries the installer's key) is removed.
    if [ -f "$entry" ] && grep -q '^X-Ninefold-Installer=' "$entry"; then rm -f -- "$entry"; fi
    for size in $icon_sizes scalable; do
        case $size in
            scalable) folder=$1/icons/hicolor/scalable ; rm -f -- "$folder/apps/ninefold.svg" ;;
            *) folder=$1/icons/hicolor/${size}x${size} ; rm -f -- "$folder/apps/ninefold.png" ;;
        esac
        # The theme's size folders go too when nothing else is left in them.
        rmdir -- "$folder/apps" "$folder" 2>/dev/null || true
    done
    refresh_menus "$1"
}

# Menus watch their folders by themselves (the entry opens no file types, so no MIME cache is made);
# icon caches notice a changed theme folder by its time.
refresh_menus() { # data home
    if [ -d "$1/icons/hicolor" ]; then touch "$1/icons/hicolor"; fi
}

remove_command_link() {
    if [ -L "$bin_link" ] && [ "$(readlink "$bin_link")" = "$game_dir/Ninefold" ]; then rm -f -- "$bin_link"; fi
}

if $uninstall; then
    if [ ! -e "$game_dir" ] && [ ! -e "$desktop_file" ]; then
        say "Ninefold is not installed for $(id -un 2>/dev/null || echo this user); nothing to remove."
        exit 0
    fi
    if [ -e "$game_dir" ] && [ ! -f "$marker" ]; then
        fail "'$game_dir' was not made by this script; it is left alone."
    fi
    old_data_home=$(installed_data_home)
    remove_desktop_files "$old_data_home"
    remove_command_link
    # Reminder timers of the removed game would start a program that is no longer there.
    if command -v systemctl >/dev/null 2>&1; then
        if command -v timeout >/dev/null 2>&1; then
            timeout 10 systemctl --user stop 'ninefold-reminder-*' >/dev/null 2>&1 || true
        else
            systemctl --user stop 'ninefold-reminder-*' >/dev/null 2>&1 || true
        fi
    fi
    case "$game_dir" in
        "$HOME"/.local/lib/ninefold) rm -rf -- "$game_dir" ;;
    esac
    say "Ninefold is removed. Your saved games stay in its data folder ($old_data_home/Ninefold);"
    say "delete that folder too if you want them gone."
    exit 0
fi

# Installing: from the folder this script was unpacked with.
source_dir=$(cd "$(dirname "$0")" && pwd -P)
[ -x "$source_dir/Ninefold" ] && [ -d "$source_dir/assets" ] && [ -f "$source_dir/icons/ninefold.svg" ] ||
    fail "run the install.sh that came in the unpacked Ninefold folder (Ninefold, assets/ and icons/ beside it)."
plain_path "$source_dir" || fail "the unpacked folder's name has control characters."
if [ -e "$game_dir" ] && [ ! -f "$marker" ]; then
    fail "'$game_dir' exists and was not made by this script; move it away first."
fi

# An earlier install may have used another XDG_DATA_HOME: its menu entry and icon go first.
previous_data_home=$(installed_data_home)
[ "$previous_data_home" = "$data_home" ] || remove_desktop_files "$previous_data_home"

mkdir -p "$HOME/.local/lib" "$HOME/.local/bin" "$data_home/applications"
if [ "$source_dir" != "$(cd "$game_dir" 2>/dev/null && pwd -P || true)" ]; then
    # Copied beside the old install first and swapped in, so a failed copy leaves the old one whole.
    staging=$game_dir.new.$$
    rm -rf -- "$staging"
    cp -R -- "$source_dir" "$staging" || { rm -rf -- "$staging"; fail "the game could not be copied to '$game_dir'."; }
    if [ -e "$game_dir" ]; then
        old=$game_dir.old.$$
        mv -- "$game_dir" "$old"
        mv -- "$staging" "$game_dir"
        rm -rf -- "$old"
    else
        mv -- "$staging" "$game_dir"
    fi
fi
printf 'data_home=%s\n' "$data_home" >"$marker"

# The command, unless something else of that name is already there.
if [ -e "$bin_link" ] || [ -L "$bin_link" ]; then
    if [ -L "$bin_link" ] && [ "$(readlink "$bin_link")" = "$game_dir/Ninefold" ]; then :; else
        say "Note: '$bin_link' already exists and is not Ninefold's; it is left as it is."
    fi
else
    ln -s -- "$game_dir/Ninefold" "$bin_link"
fi

for size in $icon_sizes; do
    mkdir -p "$data_home/icons/hicolor/${size}x${size}/apps"
    cp -- "$game_dir/icons/${size}x${size}/ninefold.png" "$data_home/icons/hicolor/${size}x${size}/apps/ninefold.png"
done
mkdir -p "$data_home/icons/hicolor/scalable/apps"
cp -- "$game_dir/icons/ninefold.svg" "$data_home/icons/hicolor/scalable/apps/ninefold.svg"

# The menu entry starts the installed program by its full name. In Exec, a name with characters other than
# these is quoted, with ", `, $ and \ escaped for the quotes and every \ doubled again for the file's own
# escapes; % is doubled for the field codes.
program=$game_dir/Ninefold
case "$program" in
    *[!A-Za-z0-9/._+-]*)
        quoted=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
        exec_value="\"$quoted\"" ;;
    *) exec_value=$program ;;
esac
try_exec=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g')
sed_escape() { printf '%s' "$1" | sed -e 's/[\\&|]/\\&/g'; }
temp_entry=$desktop_file.new.$$
sed -e "s|@EXEC@|$(sed_escape "$exec_value")|" -e "s|@TRYEXEC@|$(sed_escape "$try_exec")|" \
    "$game_dir/ninefold.desktop" >"$temp_entry"
chmod 644 "$temp_entry"
mv -- "$temp_entry" "$desktop_file"
refresh_menus "$data_home"

say "Ninefold is installed: start it from your menu (Games), or run '$bin_link'."
say "To remove it: '$game_dir/install.sh --uninstall'."
