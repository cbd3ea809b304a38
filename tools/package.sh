#!/usr/bin/env bash
# Builds a release a player can unpack and start without .NET: tools/package.sh RID [OUTDIR]
# Writes OUTDIR/drovara-VERSION-RID.tar.gz (OUTDIR defaults to dist/): a self-contained build, the content tool, the
# DejaVu fonts the text is drawn with, an icon, a desktop entry and install.sh.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
rid="${1:-}"
out="$(mkdir -p "${2:-$here/dist}" && cd "${2:-$here/dist}" && pwd)"
if [[ "$rid" != linux-x64 ]]; then
    echo "usage: tools/package.sh linux-x64 [OUTDIR]   (the window library ships for Linux x64 only)" >&2
    exit 2
fi
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$here/Directory.Build.props" | head -1)"
[[ -n "$version" ]] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
fonts=/usr/share/fonts/truetype/dejavu
for f in DejaVuSans.ttf DejaVuSans-Bold.ttf; do
    [[ -f "$fonts/$f" ]] || { echo "package: $fonts/$f is missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }
done

name="drovara-$version"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
root="$stage/$name"
mkdir -p "$root/lib/fonts"
# The desktop program references the content tool, so both land in lib/ with one runtime.
dotnet publish "$here/src/Drovara.Desktop/Drovara.Desktop.csproj" -c Release -r "$rid" --self-contained \
    -p:DebugType=None -p:DebugSymbols=false -o "$root/lib" -v q -nologo >&2
cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$root/lib/fonts/"
[[ -f /usr/share/doc/fonts-dejavu-core/copyright ]] && cp /usr/share/doc/fonts-dejavu-core/copyright "$root/lib/fonts/LICENSE"
# The icon is the game's own steering wheel, drawn by the content tool that ships in the package.
"$root/lib/Drovara.Content" picture res/110 "$root/drovara.png" >&2

cat > "$root/drovara" <<'LAUNCH'
#!/bin/sh
# Starts Drovara from wherever the package was unpacked; arguments go to the game.
here="$(dirname "$(readlink -f "$0")")"
exec "$here/lib/Drovara.Desktop" "$@"
LAUNCH
chmod +x "$root/drovara"

cat > "$root/drovara.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Version=1.0
Name=Drovara
Comment=Drive a truck and deliver cargo across Verozo
Exec=drovara
Icon=drovara
Terminal=false
Categories=Game;Simulation;
DESKTOP

cat > "$root/install.sh" <<'INSTALL'
#!/bin/sh
# Installs this unpacked release for the current user: the game under ~/.local/lib/drovara, the command
# ~/.local/bin/drovara, the menu entry and the icon. Run it again to update; remove those paths to uninstall.
set -eu
here="$(dirname "$(readlink -f "$0")")"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
dest="$HOME/.local/lib/drovara"
rm -rf "$dest"
mkdir -p "$dest" "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/512x512/apps"
cp -R "$here/lib" "$here/drovara" "$dest/"
ln -sf "$dest/drovara" "$HOME/.local/bin/drovara"
cp "$here/drovara.png" "$data/icons/hicolor/512x512/apps/drovara.png"
sed "s:^Exec=.*:Exec=$dest/drovara:" "$here/drovara.desktop" > "$data/applications/drovara.desktop"
echo "Drovara is installed: start it from the menu or with $HOME/.local/bin/drovara"
INSTALL
chmod +x "$root/install.sh"

tarball="$out/$name-$rid.tar.gz"
tar -czf "$tarball" -C "$stage" "$name"
echo "$tarball"
