#!/usr/bin/env bash
# Builds the game for players: a Debian package and a portable .tar.gz, both into artifacts/.
#   packaging/build-packages.sh
# Needs the .NET SDK and dpkg-deb; the packages it writes need neither.
set -euo pipefail

cd "$(dirname "$0")/.."
repo=$PWD
package=groove-lanes
id=org.tavo.groovelanes
out=$repo/artifacts
work=$out/work

say() { printf 'build-packages: %s\n' "$*"; }
fail() { printf 'build-packages: FAILED: %s\n' "$*" >&2; exit 1; }

version=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version -p:Configuration=Release)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || fail "Version in Directory.Build.props is '$version', not N.N.N"
# The release notes are written by hand; a version bump without them fails here.
changelog_version=$(sed -n '1s/^[^ ]* (\([^)]*\)).*/\1/p' packaging/debian/changelog)
metainfo_version=$(grep -o '<release version="[^"]*"' "packaging/$id.metainfo.xml" | head -1 | cut -d'"' -f2)
[[ $changelog_version == "$version" ]] || fail "packaging/debian/changelog starts with $changelog_version, the build is $version"
[[ $metainfo_version == "$version" ]] || fail "the newest release in packaging/$id.metainfo.xml is $metainfo_version, the build is $version"
say "Groove Lanes $version"

rm -rf "$work"
mkdir -p "$work"
publish=$work/publish
say "publishing a self-contained linux-x64 build"
# Its own .NET runtime, ready-compiled (ReadyToRun) like the Release build, so a player needs no .NET. The window
# project already builds for the SDK's own runtime; a -r here would reach the libraries too and change their
# lock files, so the machine must be the package's linux-x64.
rid=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:RuntimeIdentifier)
[[ $rid == linux-x64 ]] || fail "the package is for linux-x64 and this machine builds for $rid"
# Its own OutDir keeps the self-contained build out of bin/Release, which dotnet run and the bench use.
dotnet publish src/Desktop/Desktop.csproj -c Release --self-contained -p:PublishReadyToRun=true \
    -p:DebugType=none -p:DebugSymbols=false -p:OutDir="$work/bin/" -o "$publish" -v quiet -nologo -clp:ErrorsOnly
# raylib and SQLite come from NuGet with their symbol tables; a player does not need them (as dh_strip would).
strip --strip-unneeded --remove-section=.comment --remove-section=.note "$publish/libraylib.so" "$publish/libe_sqlite3.so"
# LTTng tracing only: the runtime skips it when absent, and it would need liblttng-ust.
rm -f "$publish/libcoreclrtraceptprovider.so"
[[ -x $publish/Tavo.Desktop && -f $publish/libcoreclr.so && -f $publish/libraylib.so && -f $publish/Content/stages.json ]] \
    || fail "the publish folder lacks the game, its runtime or its data"
[[ $("$publish/Tavo.Desktop" --version) == "Groove Lanes $version" ]] || fail "the published game does not say it is $version"

# One tree for both: the package installs it under /, install.sh under ~/.local.
tree=$work/tree
lib=$tree/usr/lib/$package
mkdir -p "$lib" "$tree/usr/bin" "$tree/usr/share/applications" "$tree/usr/share/metainfo" \
    "$tree/usr/share/doc/$package" "$tree/usr/share/man/man6"
cp -R "$publish/." "$lib/"
ln -s "../lib/$package/Tavo.Desktop" "$tree/usr/bin/$package"
# Debian keeps games' programs in /usr/games; the same launcher is there too.
mkdir -p "$tree/usr/games"
ln -s "../lib/$package/Tavo.Desktop" "$tree/usr/games/$package"
cp "packaging/$id.desktop" "$tree/usr/share/applications/"
cp "packaging/$id.metainfo.xml" "$tree/usr/share/metainfo/"

say "drawing the icon"
icons=$work/icons
"$publish/Tavo.Desktop" --write-icons "$icons" >/dev/null
for size in 48 128 256 512; do
    install -D -m 644 "$icons/icon-$size.png" "$tree/usr/share/icons/hicolor/${size}x${size}/apps/$id.png"
done
install -D -m 644 "$icons/icon.svg" "$tree/usr/share/icons/hicolor/scalable/apps/$id.svg"

doc=$tree/usr/share/doc/$package
cp packaging/debian/copyright "$doc/copyright"
gzip -9n < packaging/debian/changelog > "$doc/changelog.gz"
dotnet_notices=$(find "$(dirname "$(dirname "$(readlink -f "$(command -v dotnet)")")")" "$HOME/.nuget/packages/microsoft.netcore.app.runtime.linux-x64" \
    -iname 'THIRD-PARTY-NOTICES.TXT' 2>/dev/null | head -1 || true)
if [[ -n $dotnet_notices ]]; then
    gzip -9n < "$dotnet_notices" > "$doc/dotnet-third-party-notices.txt.gz"
fi
sed "s/@VERSION@/$version/" packaging/groove-lanes.6 | gzip -9n > "$tree/usr/share/man/man6/$package.6.gz"

# Files 644, folders and programs 755, whatever the umask or the checkout says.
find "$tree" -type d -exec chmod 755 {} +
find "$tree" -type f -exec chmod 644 {} +
chmod 755 "$lib/Tavo.Desktop" "$lib/createdump"

say "writing the Debian package"
debroot=$work/deb
cp -a "$tree" "$debroot"
mkdir -p "$debroot/DEBIAN" "$debroot/usr/share/lintian/overrides"
install -m 644 packaging/debian/lintian-overrides "$debroot/usr/share/lintian/overrides/$package"
# What the game and its runtime load: libc, libstdc++ and libgcc for the runtime; GLFW inside raylib opens
# libGL (GLX) and the X11 libraries below by name; miniaudio opens ALSA (PulseAudio first, when present);
# DejaVu Sans Bold is the UI font. ICU is not needed: the game runs with invariant globalization.
glibc=$(grep -aho 'GLIBC_2\.[0-9]*' "$lib"/*.so "$lib/Tavo.Desktop" | sort -uV | tail -1 | sed 's/GLIBC_//')
depends="libc6 (>= $glibc), libgcc-s1, libstdc++6, libgl1, libx11-6, libx11-xcb1, libxext6, libxrender1, libxxf86vm1, \
libxcursor1, libxrandr2, libxinerama1, libxi6, libasound2t64 | libasound2, fonts-dejavu-core"
# Mesa's drivers for GLX without a vendor driver, PulseAudio's client, OpenSSL for remote tuning over HTTPS.
recommends="libgl1-mesa-dri, libpulse0, libssl3t64 | libssl3"
installed_size=$(du -sk --apparent-size "$debroot" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$installed_size/" -e "s/@DEPENDS@/$depends/" -e "s/@RECOMMENDS@/$recommends/" \
    packaging/debian/control.in > "$debroot/DEBIAN/control"
(cd "$debroot" && find usr -type f -printf '%P\n' | sort | sed 's|^|usr/|' | xargs -d '\n' md5sum > DEBIAN/md5sums)
chmod 644 "$debroot/DEBIAN/control" "$debroot/DEBIAN/md5sums"
deb=$out/${package}_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$debroot" "$deb" >/dev/null

say "writing the portable archive"
name=$package-$version-linux-x64
stage=$work/archive/$name
mkdir -p "$stage"
cp -a "$tree/usr" "$stage/usr"
install -m 755 packaging/install.sh "$stage/install.sh"
tarball=$out/$name.tar.gz
tar -C "$work/archive" --owner=0 --group=0 --numeric-owner --sort=name -cf - "$name" | gzip -9n > "$tarball"

rm -rf "$work"
say "$deb ($(du -h "$deb" | cut -f1), installs $((installed_size / 1024)) MiB)"
say "$tarball ($(du -h "$tarball" | cut -f1))"
