// Writes one standalone SVG per line of tools/emoji/*.txt from an unpacked
// Iconify JSON package, and removes emoji SVGs that no list names any more.
// Called by vendor-emoji.sh; plain node, no dependencies.
//
// Usage: node tools/vendor-emoji.mjs PACKAGE_DIR REPO_ROOT

import fs from "node:fs";
import path from "node:path";

const [packageDir, root] = process.argv.slice(2);
// Wrong usage exits with 2, while bad lists and an unsuitable licence exit with 1.
if (!packageDir || !root) {
    console.error("usage: node vendor-emoji.mjs PACKAGE_DIR REPO_ROOT");
    process.exit(2);
}

const listDir = path.join(root, "tools", "emoji");
const resources = path.join(root, "resources");
const emojiRoot = "Sprites/Emoji";
const outDir = path.join(resources, emojiRoot);

/**
 * All three files are read up front: a missing or malformed one throws here, before any output is
 * touched.
 */
const iconSet = JSON.parse(fs.readFileSync(path.join(packageDir, "icons.json"), "utf8"));
const info = JSON.parse(fs.readFileSync(path.join(packageDir, "info.json"), "utf8"));
const pkg = JSON.parse(fs.readFileSync(path.join(packageDir, "package.json"), "utf8"));

// Resolves a name through aliases the way Iconify does: the child's box
// overrides the parent's, flips toggle and rotations add up.
function resolve(name, seen = new Set()) {
    // The set is shared along one alias chain, so a loop such as a -> b -> a meets a again and
    // gives null instead of recursing without end.
    if (seen.has(name)) return null;
    seen.add(name);
    const icon = iconSet.icons[name];
    if (icon) {
        // Each box value falls back from the icon to the set-wide value to a fixed default; ??
        // keeps an explicit 0.
        return {
            body: icon.body,
            left: icon.left ?? iconSet.left ?? 0,
            top: icon.top ?? iconSet.top ?? 0,
            width: icon.width ?? iconSet.width ?? 16,
            height: icon.height ?? iconSet.height ?? 16,
            rotate: icon.rotate ?? 0,
            hFlip: icon.hFlip ?? false,
            vFlip: icon.vFlip ?? false,
        };
    }
    const alias = iconSet.aliases?.[name];
    if (!alias) return null;
    const parent = resolve(alias.parent, seen);
    if (!parent) return null;
    // An alias that sets nothing inherits everything. Unequal flips give true, so a flipped alias
    // of a flipped parent is unflipped again; quarter turns wrap, so 3 + 2 gives 1.
    return {
        body: parent.body,
        left: alias.left ?? parent.left,
        top: alias.top ?? parent.top,
        width: alias.width ?? parent.width,
        height: alias.height ?? parent.height,
        rotate: (parent.rotate + (alias.rotate ?? 0)) % 4,
        hFlip: parent.hFlip !== (alias.hFlip ?? false),
        vFlip: parent.vFlip !== (alias.vFlip ?? false),
    };
}

// Bakes flips and quarter turns into a <g transform>, so the file needs no
// Iconify renderer (mirrors Iconify's own iconToSVG).
function toSvg(icon, size) {
    let { body, left, top, width, height } = icon;
    let rotation = icon.rotate;
    const transforms = [];
    // Flipping both ways equals a half turn, so it needs no scale. The sum can pass 3 (3 + 2 = 5),
    // which is why later tests take the remainder.
    if (icon.hFlip && icon.vFlip) {
        rotation += 2;
    } else if (icon.hFlip) {
        // Scaling by -1 mirrors about x = 0 and puts the box on the negative side; the translate
        // brings it back to start at 0,0, so the origin is reset. A 32 wide box at 0 gets
        // translate(32 0).
        transforms.push(`translate(${width + left} ${-top})`, "scale(-1 1)");
        left = top = 0;
    } else if (icon.vFlip) {
        transforms.push(`translate(${-left} ${height + top})`, "scale(1 -1)");
        left = top = 0;
    }
    // SVG applies the rightmost transform first, so unshift makes the turn happen after the flip.
    // The quarter-turn pivots use one value for both coordinates, which lands the turned box
    // exactly on its swapped origin: 32x40 at 0,0 turns about 20,20 and fills 40x32.
    switch (rotation % 4) {
        case 1:
            transforms.unshift(`rotate(90 ${height / 2 + top} ${height / 2 + top})`);
            break;
        case 2:
            transforms.unshift(`rotate(180 ${width / 2 + left} ${height / 2 + top})`);
            break;
        case 3:
            transforms.unshift(`rotate(-90 ${width / 2 + left} ${width / 2 + left})`);
            break;
    }
    // Must follow the transforms above, which are computed from the unturned box.
    if (rotation % 2 === 1) {
        [width, height] = [height, width];
        [left, top] = [top, left];
    }
    if (transforms.length > 0) {
        body = `<g transform="${transforms.join(" ")}">${body}</g>`;
    }
    // SIZE is the width on the canvas; a non-square icon keeps its aspect.
    const outHeight = number(size * height / width);
    return `<svg xmlns="http://www.w3.org/2000/svg" width="${number(size)}" height="${outHeight}" `
        + `viewBox="${left} ${top} ${width} ${height}">${body.replace(/\r?\n/g, "")}</svg>\n`;
}

/**
 * Rounds to two decimals without padding zeros: 33.333 becomes "33.33" and 96 stays "96".
 */
function number(value) {
    return String(Math.round(value * 100) / 100);
}

// --- read the lists -------------------------------------------------------

const listFiles = fs.existsSync(listDir)
    ? fs.readdirSync(listDir).filter((f) => f.endsWith(".txt")).sort()
    : [];
/**
 * Problems are gathered over all the lists, so one run reports every bad line it finds.
 */
const errors = [];
const wanted = new Map(); // DEST -> { icon, size, where }

for (const file of listFiles) {
    const shown = `tools/emoji/${file}`;
    const lines = fs.readFileSync(path.join(listDir, file), "utf8").split(/\r?\n/);
    lines.forEach((raw, index) => {
        const where = `${shown}:${index + 1}`;
        // A # starts a comment anywhere in a line. Skipped lines still advance the index, so
        // reported line numbers match the file.
        const line = raw.replace(/#.*$/, "").trim();
        if (line === "") return;
        const fields = line.split(/\s+/);
        if (fields.length !== 3) {
            errors.push(`${where}: expected "ICON-NAME DEST SIZE", got "${line}"`);
            return;
        }
        const [name, dest, sizeText] = fields;
        const size = Number(sizeText);
        // The pattern refuses forms that Number would accept, such as "1e3" or "0x10"; the
        // comparison then refuses 0.
        if (!/^\d+(\.\d+)?$/.test(sizeText) || !(size > 0)) {
            errors.push(`${where}: size must be a positive number, got "${sizeText}"`);
            return;
        }
        // The pattern has no dot, which rules out both an extension and "..", so a destination
        // cannot climb out of the emoji folder. The split catches doubled and trailing slashes.
        if (!dest.startsWith(`${emojiRoot}/`) || !/^[A-Za-z0-9_\-/]+$/.test(dest)
            || dest.split("/").some((part) => part === "")) {
            errors.push(`${where}: destination must be a path under ${emojiRoot}/ without extension, got "${dest}"`);
            return;
        }
        const icon = resolve(name);
        if (!icon) {
            errors.push(`${where}: unknown icon "${name}" in ${pkg.name}@${pkg.version}`);
            return;
        }
        const earlier = wanted.get(dest);
        // An exact repeat of name and size is allowed. A different name is a conflict even when it
        // is an alias of the same drawing, since names are compared, not artwork.
        if (earlier && (earlier.name !== name || earlier.size !== size)) {
            errors.push(`${where}: ${dest} is already ${earlier.name} ${earlier.size} at ${earlier.where}`);
            return;
        }
        wanted.set(dest, { name, size, icon, where });
    });
}

// This exit has to come before the write loop and the prune, so that a bad list leaves the
// existing SVGs as they were.
if (errors.length > 0) {
    for (const error of errors) console.error(error);
    console.error(`vendor-emoji: ${errors.length} problem(s); nothing written`);
    process.exit(1);
}

// --- write, then prune ------------------------------------------------------

const keep = new Set();
let written = 0;
for (const dest of [...wanted.keys()].sort()) {
    const { icon, size } = wanted.get(dest);
    const file = path.join(resources, `${dest}.svg`);
    const svg = toSvg(icon, size);
    // Recorded for unchanged files too, otherwise the prune would delete them. Both sides use
    // path.resolve, so the strings compare equal.
    keep.add(path.resolve(file));
    fs.mkdirSync(path.dirname(file), { recursive: true });
    // Identical text is not rewritten, so a repeated run reports 0 updated.
    if (!fs.existsSync(file) || fs.readFileSync(file, "utf8") !== svg) {
        fs.writeFileSync(file, svg);
        written++;
    }
}

// Anything under the emoji folder that no list names is stale: the folder
// mirrors the lists exactly.
let removed = 0;
function prune(dir) {
    if (!fs.existsSync(dir)) return;
    for (const entry of fs.readdirSync(dir, { withFileTypes: true })) {
        const full = path.join(dir, entry.name);
        if (entry.isDirectory()) {
            prune(full);
            // Checked after the recursion, so nested folders that become empty disappear from the
            // inside out. Files other than SVGs stay and keep their folder alive.
            if (fs.readdirSync(full).length === 0) fs.rmdirSync(full);
        } else if (entry.name.endsWith(".svg") && !keep.has(path.resolve(full))) {
            fs.unlinkSync(full);
            removed++;
        }
    }
}
// Runs after the write loop has filled the keep set; any earlier, and current SVGs would count as
// stale. If the lists name nothing, every SVG under the folder goes.
prune(outDir);

// --- licence ---------------------------------------------------------------

// The npm package carries no licence file, only the licence's name; the
// artwork is Microsoft's Fluent Emoji under MIT, so we write that text with
// Microsoft's copyright line. A licence file in a later version wins.
const shipped = ["LICENSE", "LICENSE.txt", "LICENSE.md", "license"]
    .map((f) => path.join(packageDir, f))
    .find((f) => fs.existsSync(f));
const spdx = info.license?.spdx ?? pkg.license;
// The fallback text below is the MIT licence, so it may only be used when the package declares
// MIT. A shipped licence file skips this check.
if (!shipped && spdx !== "MIT") {
    console.error(`vendor-emoji: ${pkg.name}@${pkg.version} is licensed "${spdx}", not MIT; check it by hand`);
    process.exit(1);
}
const holder = info.author?.name ?? "Microsoft Corporation";
/**
 * A shipped text is copied with its line ends turned to LF; otherwise the notice is built from the
 * package's own name, version and author.
 */
const licence = shipped
    ? fs.readFileSync(shipped, "utf8").replace(/\r\n/g, "\n")
    : `${info.name ?? "Fluent Emoji Flat"}, from ${pkg.name} ${pkg.version}
(${info.author?.url ?? "Microsoft Fluent UI Emoji"})

MIT License

Copyright (c) ${holder}.

Permission is hereby granted, free of charge, to any person obtaining a copy
of this software and associated documentation files (the "Software"), to deal
in the Software without restriction, including without limitation the rights
to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
copies of the Software, and to permit persons to whom the Software is
furnished to do so, subject to the following conditions:

The above copyright notice and this permission notice shall be included in all
copies or substantial portions of the Software.

THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
SOFTWARE.
`;
// The folder may not exist yet when no icon was written. The LICENSE has no .svg ending, so the
// prune leaves it alone, and it is not counted as updated.
fs.mkdirSync(outDir, { recursive: true });
fs.writeFileSync(path.join(outDir, "LICENSE"), licence);

// The icon count is of distinct destinations: one icon at two destinations counts twice, a
// repeated line once.
console.log(`vendor-emoji: ${wanted.size} icons from ${listFiles.length} list(s) `
    + `(${written} updated, ${removed} removed) from ${pkg.name}@${pkg.version}`);
