// Checks vendor-emoji.mjs against a tiny made-up icon set.
// Run with: node --test tools/
import assert from "node:assert/strict";
import { spawnSync } from "node:child_process";
import fs from "node:fs";
import os from "node:os";
import path from "node:path";
import test from "node:test";
import { fileURLToPath } from "node:url";

/**
 * Found from this module's own location, so the tests do not depend on the working directory.
 */
const script = path.join(path.dirname(fileURLToPath(import.meta.url)), "vendor-emoji.mjs");
const made = [];
// Removes the temporary folders once all tests have ended, including those of failed tests.
test.after(() => made.forEach((dir) => fs.rmSync(dir, { recursive: true, force: true })));

/**
 * Builds a package and a repository side by side in a new temporary folder; lists maps a list's
 * file name to its text. No resources folder is made, so the script has to create it.
 */
function setUp(lists) {
    const dir = fs.mkdtempSync(path.join(os.tmpdir(), "vendor-emoji-"));
    made.push(dir);
    const pkg = path.join(dir, "package");
    const root = path.join(dir, "repo");
    fs.mkdirSync(pkg);
    fs.mkdirSync(path.join(root, "tools", "emoji"), { recursive: true });
    // The package has a licence name but no licence file, which sends the script down the path
    // that builds the MIT notice.
    fs.writeFileSync(path.join(pkg, "package.json"), JSON.stringify({ name: "icons", version: "1.0.0", license: "MIT" }));
    fs.writeFileSync(path.join(pkg, "info.json"), JSON.stringify({ name: "Icons", author: { name: "Someone" }, license: { spdx: "MIT" } }));
    // Only the tall icon overrides the 32x32 box. The second alias sets no flip itself, so its
    // flip must come through two levels of aliases.
    fs.writeFileSync(path.join(pkg, "icons.json"), JSON.stringify({
        prefix: "test",
        width: 32,
        height: 32,
        icons: {
            dot: { body: "<circle cx=\"16\" cy=\"16\" r=\"8\"/>" },
            tall: { body: "<path d=\"M0 0h32v40z\"/>", height: 40 },
            hand: { body: "<path d=\"M1 1h4\"/>" },
        },
        aliases: {
            "hand-right": { parent: "hand", hFlip: true },
            "hand-right-again": { parent: "hand-right" },
        },
    }));
    for (const [name, text] of Object.entries(lists)) {
        fs.writeFileSync(path.join(root, "tools", "emoji", name), text);
    }
    return { pkg, root };
}

/**
 * The script does its work on load and may call process.exit, so it runs as a child process whose
 * status and output can be checked.
 */
function run({ pkg, root }) {
    return spawnSync(process.execPath, [script, pkg, root], { encoding: "utf8" });
}

function read(root, dest) {
    return fs.readFileSync(path.join(root, "resources", `${dest}.svg`), "utf8");
}

test("writes one svg per line across every list, sized on the canvas", () => {
    // The lists mix a comment, a blank line, uneven spacing and a trailing note.
    const env = setUp({
        "a.txt": "# comment\n\ndot  Sprites/Emoji/UI/dot  96\ntall Sprites/Emoji/Props/tall 100  # trailing note\n",
        "b.txt": "dot  Sprites/Emoji/Props/dot-big  150\nhand-right-again Sprites/Emoji/UI/point 110\n",
    });
    const result = run(env);
    assert.equal(result.status, 0, result.stderr);

    // The tall icon is 32x40, so a width of 100 gives a height of 100 * 40 / 32 = 125. The flipped
    // hand is moved right by its width of 32.
    const cases = [
        ["Sprites/Emoji/UI/dot", "width=\"96\" height=\"96\" viewBox=\"0 0 32 32\"><circle"],
        ["Sprites/Emoji/Props/dot-big", "width=\"150\" height=\"150\""],
        ["Sprites/Emoji/Props/tall", "width=\"100\" height=\"125\" viewBox=\"0 0 32 40\""],
        ["Sprites/Emoji/UI/point", "<g transform=\"translate(32 0) scale(-1 1)\"><path"],
    ];
    for (const [dest, expected] of cases) {
        const svg = read(env.root, dest);
        assert.ok(svg.includes(expected), `${dest}: ${svg}`);
        assert.ok(svg.startsWith("<svg xmlns=\"http://www.w3.org/2000/svg\" "), dest);
        assert.ok(svg.endsWith("</svg>\n") && !svg.includes("\r"), dest);
    }
    assert.match(fs.readFileSync(path.join(env.root, "resources/Sprites/Emoji/LICENSE"), "utf8"), /Copyright \(c\) Someone\./);
});

test("prunes svgs no list names and leaves the folder matching the lists", () => {
    const env = setUp({ "a.txt": "dot Sprites/Emoji/UI/dot 96\n" });
    // The stale file is alone in its folder, so removing it must take the folder away too.
    const stale = path.join(env.root, "resources/Sprites/Emoji/Old/gone.svg");
    fs.mkdirSync(path.dirname(stale), { recursive: true });
    fs.writeFileSync(stale, "<svg/>");

    assert.equal(run(env).status, 0);
    assert.equal(fs.existsSync(stale), false);
    assert.equal(fs.existsSync(path.dirname(stale)), false);
    const before = read(env.root, "Sprites/Emoji/UI/dot");
    // The second run has the same lists and finds identical text, so it must neither write nor
    // remove anything.
    assert.equal(run(env).stdout.includes("0 updated, 0 removed"), true);
    assert.equal(read(env.root, "Sprites/Emoji/UI/dot"), before);
});

test("refuses bad lines with file and line, and touches nothing", () => {
    const cases = [
        ["nope Sprites/Emoji/UI/x 96", /tools\/emoji\/bad\.txt:2: unknown icon "nope"/],
        ["dot Sprites/Other/x 96", /tools\/emoji\/bad\.txt:2: destination must be/],
        ["dot Sprites/Emoji/UI/x.svg 96", /tools\/emoji\/bad\.txt:2: destination must be/],
        ["dot Sprites/Emoji/UI/x big", /tools\/emoji\/bad\.txt:2: size must be/],
        ["dot Sprites/Emoji/UI/x", /tools\/emoji\/bad\.txt:2: expected/],
        ["tall Sprites/Emoji/UI/keep 96", /bad\.txt:2: Sprites\/Emoji\/UI\/keep is already dot 96 at tools\/emoji\/bad\.txt:1/],
    ];
    for (const [line, message] of cases) {
        // The bad line comes second, after a good one, so the expected messages also prove the
        // line count.
        const env = setUp({ "bad.txt": `dot Sprites/Emoji/UI/keep 96\n${line}\n` });
        // No list names this file, so a run that got as far as pruning would delete it; its
        // survival shows that the script stopped earlier.
        const kept = path.join(env.root, "resources/Sprites/Emoji/UI/old.svg");
        fs.mkdirSync(path.dirname(kept), { recursive: true });
        fs.writeFileSync(kept, "<svg/>");

        const result = run(env);
        assert.equal(result.status, 1, line);
        assert.match(result.stderr, message, line);
        assert.equal(fs.existsSync(kept), true, `${line}: a failed run must not prune`);
    }
});
