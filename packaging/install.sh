#!/bin/sh
# Installs Groove Lanes for the current user under ~/.local, or removes it again:
#   ./install.sh              install (or replace an earlier install)
#   ./install.sh --uninstall  remove the game; saved progress stays
set -eu

package=groove-lanes
id=org.tavo.groovelanes
here=$(cd "$(dirname "$0")" && pwd)
: "${HOME:?install.sh needs HOME}"
prefix=$HOME/.local
share=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$prefix/lib/$package
bin=$prefix/bin/$package
manifest=$lib/installed-files
saves=$share/GrooveLanes

uninstall() {
    if [ ! -f "$manifest" ]; then
        echo "install.sh: Groove Lanes is not installed in $prefix (no $manifest)"
        return 0
    fi
    # Only the files this script installed; the list holds no folders, so nothing of the player's goes.
    while IFS= read -r file; do
        rm -f "$file"
    done < "$manifest"
    rm -rf "$lib"
    rmdir "$share/doc/$package" 2>/dev/null || true
    refresh
    echo "install.sh: removed Groove Lanes from $prefix"
    if [ -d "$saves" ]; then
        echo "install.sh: your saved progress stays in $saves"
    fi
}

refresh() {
    if command -v update-desktop-database >/dev/null 2>&1 && [ -d "$share/applications" ]; then
        update-desktop-database -q "$share/applications" || true
    fi
}

# A path inside a desktop entry's Exec: quoted, with the characters the format reserves escaped.
exec_quoted() {
    printf '"%s"' "$(printf '%s' "$1" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g')"
}

install() {
    [ -x "$here/usr/lib/$package/Tavo.Desktop" ] || { echo "install.sh: run me from the unpacked archive (no usr/lib/$package here)" >&2; exit 1; }
    if [ -f "$manifest" ]; then
        uninstall >/dev/null
    fi
    mkdir -p "$prefix/lib" "$prefix/bin"
    cp -R "$here/usr/lib/$package" "$lib"
    : > "$manifest.new"
    ln -sf "$lib/Tavo.Desktop" "$bin"
    echo "$bin" >> "$manifest.new"
    # Everything under usr/share goes to the user's data folder: launcher entry, icons, metadata, manual, notes.
    (cd "$here/usr/share" && find . -type f) | while IFS= read -r file; do
        target=$share/${file#./}
        mkdir -p "$(dirname "$target")"
        cp "$here/usr/share/$file" "$target"
        echo "$target" >> "$manifest.new"
    done
    desktop=$share/applications/$id.desktop
    # The launcher cannot count on ~/.local/bin being on PATH, so it names the game by its full path.
    sed -i -e "s|^Exec=.*|Exec=$(exec_quoted "$bin")|" -e "s|^TryExec=.*|TryExec=$bin|" "$desktop"
    mv "$manifest.new" "$manifest"
    cp "$here/install.sh" "$lib/install.sh"
    refresh
    echo "install.sh: installed Groove Lanes $("$bin" --version | sed 's/^Groove Lanes //') into $prefix"
    echo "install.sh: start it from the desktop's launcher or with $bin"
    case ":$PATH:" in
        *":$prefix/bin:"*) ;;
        *) echo "install.sh: $prefix/bin is not on your PATH; add it to start the game as '$package'" ;;
    esac
    echo "install.sh: saved progress goes to $saves; remove the game with $lib/install.sh --uninstall"
}

case "${1:-}" in
    "") install ;;
    --uninstall) uninstall ;;
    -h|--help) sed -n '2,4s/^# \{0,1\}//p' "$0" ;;
    *) echo "install.sh: unknown option '$1' (use --uninstall or nothing)" >&2; exit 2 ;;
esac
