#!/usr/bin/env bash
# Checks what build-packages.sh wrote into artifacts/: the metadata validators and lintian, then installs each
# for real (the Debian package system-wide, the archive into a temporary home), plays the installed game
# headless and in a window with no .NET on the machine, and removes it again, leaving the saves.
#   packaging/check-packages.sh          (as root, for dpkg; CI runs it after build-packages.sh)
set -euo pipefail

cd "$(dirname "$0")/.."
package=groove-lanes
id=org.tavo.groovelanes
deb=$(ls artifacts/${package}_*_amd64.deb)
tarball=$(ls artifacts/$package-*-linux-x64.tar.gz)
version=$(dpkg-deb -f "$deb" Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

step() { printf '\n-- %s\n' "$*"; }
fail() { printf 'check-packages: FAILED: %s\n' "$*" >&2; exit 1; }
sudo=""
if [[ $(id -u) -ne 0 ]]; then sudo="sudo"; fi

# The game runs with the system's .NET hidden (an empty folder mounted over it) where a mount namespace can be
# made, and with no dotnet on PATH in any case, so a package that leaned on an installed .NET fails here.
# The helper is a file so that xvfb-run can start it too:  no-dotnet PATH HOME PROGRAM ARGS...
dotnet_home=$(dirname "$(readlink -f "$(command -v dotnet || echo /usr/share/dotnet/dotnet)")")
no_dotnet=$work/no-dotnet
{
    echo '#!/bin/sh'
    echo 'path=$1 home=$2'
    echo 'shift 2'
    if unshare --mount true 2>/dev/null; then
        echo "the installed game runs with $dotnet_home hidden and no dotnet on PATH" >&2
        echo "exec unshare --mount sh -c 'mount -t tmpfs tmpfs \"\$0\" && exec \"\$@\"' '$dotnet_home' \\"
    else
        echo "the installed game runs with no dotnet on PATH (no mount namespace here to hide $dotnet_home)" >&2
        echo 'exec \'
    fi
    echo '    env -u DOTNET_ROOT -u XDG_DATA_HOME PATH="$path" HOME="$home" "$@"'
} > "$no_dotnet"
chmod +x "$no_dotnet"
# A PATH for the package's runs: nothing on it, the launcher is named by its full path.
empty_path=$work/empty-path
mkdir -p "$empty_path"

# Plays the installed game twice: one headless stage into a fresh --data-dir, then 300 window frames under
# Xvfb with a screenshot that must not be flat, saving into the XDG data folder of a temporary HOME.
# $1 names the run, $2 is the launcher, $3 the PATH for it, $4 the HOME.
play() {
    local name=$1 launcher=$2 path=$3 home=$4
    local shot=$work/$name-window.png
    mkdir -p "$home"
    [[ $("$no_dotnet" "$path" "$home" "$launcher" --version) == "Groove Lanes $version" ]] || fail "$name: $launcher --version is not $version"
    "$no_dotnet" "$path" "$home" "$launcher" --headless --autoplay --stages 1 --data-dir "$work/$name-data" </dev/null \
        || fail "$name: the headless stage failed"
    [[ -f $work/$name-data/prefs.db ]] || fail "$name: the headless run saved nothing in its --data-dir"
    timeout 300 xvfb-run -a -n "${XVFB_SERVERNUM:-99}" -s "-screen 0 1280x1024x24" \
        "$no_dotnet" "$path" "$home" "$launcher" --autoplay --frames 300 --screenshot "$shot" </dev/null \
        || fail "$name: the window run failed"
    "$no_dotnet" "$path" "$home" "$launcher" --check-image "$shot" || fail "$name: the window's screenshot is flat"
    [[ -f $home/.local/share/GrooveLanes/prefs.db ]] || fail "$name: the window run saved nothing in $home/.local/share/GrooveLanes"
}

step "desktop entry and AppStream metadata"
tree=$work/deb-tree
dpkg-deb -x "$deb" "$tree"
desktop-file-validate "$tree/usr/share/applications/$id.desktop"
appstreamcli validate --no-net --pedantic --strict "$tree/usr/share/metainfo/$id.metainfo.xml"
for size in 48x48 128x128 256x256 512x512; do
    [[ -s $tree/usr/share/icons/hicolor/$size/apps/$id.png ]] || fail "no $size icon"
done
[[ -s $tree/usr/share/icons/hicolor/scalable/apps/$id.svg ]] || fail "no scalable icon"
if dpkg-deb -c "$deb" | grep -E '/GrooveLanes/|prefs\.db|\.jsonl|/log\.txt|\.local/'; then
    fail "the package carries a player's files"
fi

step "lintian"
# Errors fail; the warnings and their reasons are in the README's packaging section.
lintian --fail-on error --suppress-tags-from-file /dev/null "$deb"

step "dpkg -i, apt-get -f install"
if dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed'; then
    fail "$package is already installed here; remove it first (dpkg -r $package) so this check does not replace it"
fi
$sudo dpkg -i "$deb" || true
$sudo apt-get -o DPkg::Lock::Timeout=600 -f install -y -q --no-install-recommends
dpkg-query -W -f='${Status}' "$package" | grep -q 'install ok installed' || fail "the package did not install"
removed=false
remove_package() { if [[ $removed == false ]]; then $sudo dpkg --purge "$package" >/dev/null || true; fi; }
trap 'remove_package; rm -rf "$work"' EXIT

step "the installed /usr/bin/$package"
play deb "/usr/bin/$package" "$empty_path" "$work/deb-home"

step "dpkg -r"
$sudo dpkg -r "$package"
removed=true
[[ ! -e /usr/bin/$package && ! -e /usr/lib/$package ]] || fail "dpkg -r left the game behind"
[[ -f $work/deb-data/prefs.db && -f $work/deb-home/.local/share/GrooveLanes/prefs.db ]] || fail "dpkg -r touched the saves"
$sudo dpkg --purge "$package" >/dev/null

step "the archive's install.sh into a temporary home"
home=$work/user-home
mkdir -p "$home" "$work/unpacked"
tar -C "$work/unpacked" -xzf "$tarball"
installer=$(ls "$work"/unpacked/*/install.sh)
env -u XDG_DATA_HOME HOME="$home" "$installer"
launcher=$home/.local/bin/$package
installed_entry=$home/.local/share/applications/$id.desktop
desktop-file-validate "$installed_entry"
grep -qx "Exec=\"$launcher\"" "$installed_entry" || fail "the installed launcher entry does not name $launcher"
[[ -s $home/.local/share/icons/hicolor/48x48/apps/$id.png ]] || fail "install.sh put no icon in place"
play archive "$package" "$home/.local/bin" "$home"

step "install.sh --uninstall"
env -u XDG_DATA_HOME HOME="$home" "$home/.local/lib/$package/install.sh" --uninstall
left=$(cd "$home" && find . -type f ! -path './.local/share/GrooveLanes/*' ! -name mimeinfo.cache)
[[ -z $left ]] || fail "--uninstall left: $left"
[[ -f $home/.local/share/GrooveLanes/prefs.db ]] || fail "--uninstall touched the saves"

echo
echo "check-packages: $(basename "$deb") and $(basename "$tarball") installed, played, removed; saves kept"
