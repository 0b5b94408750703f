#!/usr/bin/env bash
# Builds zorvel-watches_VERSION_amd64.deb with dpkg-deb from the self-contained Linux build.
#
#   tools/package-deb.sh [OUT_DIR]       publish (dotnet publish -c Release -r linux-x64) and package into OUT_DIR
#   ZORVEL_PUBLISHED=DIR tools/package-deb.sh [OUT_DIR]   package an existing build instead of publishing
#
# OUT_DIR defaults to out/deb. Needs dpkg-deb, strip and help2man (Debian: apt-get install dpkg binutils help2man); run as root
# on a machine without help2man, it installs it.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
out=$(mkdir -p "${1:-out/deb}" && cd "${1:-out/deb}" && pwd)
package=zorvel-watches

if ! command -v help2man >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq help2man >/dev/null
  else
    echo "help2man is missing (it makes the manual page from --help): apt-get install help2man" >&2
    exit 1
  fi
fi

published=${ZORVEL_PUBLISHED:-}
if [ -z "$published" ]; then
  published=$out/publish
  rm -rf "$published"
  dotnet publish src/Zorvel.Desktop -c Release -r linux-x64 -o "$published" >/dev/null
fi
[ -x "$published/zorvel" ] || { echo "no zorvel executable in $published" >&2; exit 1; }

version=$("$published/zorvel" --version | awk '{print $2}')
[ -n "$version" ] || { echo "zorvel --version gave no version" >&2; exit 1; }

root=$(mktemp -d)
trap 'rm -rf "$root"' EXIT
lib=$root/usr/lib/$package
doc=$root/usr/share/doc/$package
install -d "$lib" "$root/usr/bin" "$doc" "$root/usr/share/man/man6" "$root/usr/lib/systemd/user" \
  "$root/usr/share/applications" "$root/usr/share/metainfo" "$root/usr/share/lintian/overrides" "$root/DEBIAN"

# The program: the single-file executable, the native window library and the packaged resources.
install -m 755 "$published/zorvel" "$lib/zorvel"
install -m 644 "$published/libraylib.so" "$lib/libraylib.so"
strip --strip-unneeded "$lib/libraylib.so"
cp -r "$published/Resources" "$lib/Resources"
find "$lib/Resources" -type d -exec chmod 755 {} + && find "$lib/Resources" -type f -exec chmod 644 {} +
# The DejaVu fonts come from Debian's own package rather than a second copy.
for font in DejaVuSans.ttf DejaVuSans-Bold.ttf; do
  rm "$lib/Resources/Fonts/$font"
  ln -s "../../../../share/fonts/truetype/dejavu/$font" "$lib/Resources/Fonts/$font"
done
rm -f "$lib/Resources/Fonts/LICENSE-DejaVu.txt" "$lib/Resources/Fonts/README.md"
ln -s "../lib/$package/zorvel" "$root/usr/bin/zorvel"

# Desktop integration: launcher entry, icons drawn by the game's own code, AppStream metadata, reminder units.
install -m 644 packaging/linux/zorvel-watches.desktop "$root/usr/share/applications/"
install -m 644 packaging/linux/com.zorvel.watches.metainfo.xml "$root/usr/share/metainfo/"
install -m 644 packaging/linux/zorvel-reminders.service packaging/linux/zorvel-reminders.timer "$root/usr/lib/systemd/user/"
"$published/zorvel" desktop-icons --into "$root/usr/share/icons" >/dev/null
find "$root/usr/share/icons" -type d -exec chmod 755 {} + && find "$root/usr/share/icons" -type f -exec chmod 644 {} +

# The manual page, from --help and --version.
help2man --no-info --section=6 --name="sixteen transforming watches in a window" \
  --include=packaging/linux/zorvel.h2m "$published/zorvel" | gzip -9n > "$root/usr/share/man/man6/zorvel.6.gz"
chmod 644 "$root/usr/share/man/man6/zorvel.6.gz"

install -m 644 packaging/linux/lintian-overrides "$root/usr/share/lintian/overrides/$package"

# Licences and the changelog, as Debian keeps them.
install -m 644 packaging/linux/copyright "$doc/copyright"
nuget=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
notices=$(ls "$nuget"/microsoft.netcore.app.runtime.linux-x64/*/THIRD-PARTY-NOTICES.TXT 2>/dev/null | sort -V | tail -1)
[ -n "$notices" ] || { echo "the .NET runtime pack's THIRD-PARTY-NOTICES.TXT is not in $nuget" >&2; exit 1; }
install -m 644 "$notices" "$doc/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
changelog_date=$(date -u -R -d "@$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)")
printf '%s (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- The Zorvel Watches developers <developers@zorvel.invalid>  %s\n' \
  "$package" "$version" "$version" "$changelog_date" | gzip -9n > "$doc/changelog.gz"
chmod 644 "$doc/changelog.gz"

installed_size=$(du -sk --apparent-size "$root/usr" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$installed_size/" packaging/linux/control > "$root/DEBIAN/control"
(cd "$root" && find usr -type f | sort | xargs md5sum > DEBIAN/md5sums)
chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"

deb=$out/${package}_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
