// Brings the game's fonts into data/fonts: Nunito ExtraBold, and behind it M PLUS Rounded 1c ExtraBold for Japanese
// (both under the SIL Open Font License), from their npm packages, whose web fonts (WOFF) are turned back into the
// TrueType files they were made from. Run by tools/setup; does nothing when the fonts of this version are already
// there.
//   node tools/font/fetch.mjs [--force]
import { execFileSync } from "node:child_process";
import { mkdtempSync, mkdirSync, readFileSync, writeFileSync, existsSync, rmSync, readdirSync } from "node:fs";
import { tmpdir } from "node:os";
import { join, dirname } from "node:path";
import { fileURLToPath } from "node:url";
import { inflateSync } from "node:zlib";

// Each package splits its font by script; the game loads the files in this order (data/fonts by name), so Nunito
// answers every character it has and the rounded Japanese face, of the same weight, the kana and kanji.
const families = [
  { pkg: "@fontsource/nunito", version: "5.3.0", file: "nunito", name: "Nunito-ExtraBold", licence: "LICENSE",
    subsets: ["latin", "latin-ext", "cyrillic", "cyrillic-ext", "vietnamese"] },
  { pkg: "@fontsource/m-plus-rounded-1c", version: "5.3.0", file: "m-plus-rounded-1c", name: "MPLUSRounded1c-ExtraBold",
    licence: "LICENSE-MPLUSRounded1c", subsets: ["japanese"] },
];
const weight = 800;

const root = join(dirname(fileURLToPath(import.meta.url)), "..", "..");
const out = join(root, "data", "fonts");
const stamp = join(out, "source.txt");
const wanted = families.map(f => `${f.pkg}@${f.version} weight ${weight}: ${f.subsets.join(", ")}\n`).join("");
if (!process.argv.includes("--force") && existsSync(stamp) && readFileSync(stamp, "utf8") === wanted) process.exit(0);

const work = mkdtempSync(join(tmpdir(), "fluffkins-font-"));
try {
  const files = [];
  let n = 0;
  for (const family of families) {
    const unpacked = join(work, family.file);
    mkdirSync(unpacked);
    const tarball = pack(`${family.pkg}@${family.version}`, unpacked);
    execFileSync("tar", ["xzf", join(unpacked, tarball), "-C", unpacked]);
    for (const subset of family.subsets) {
      const woff = readFileSync(join(unpacked, "package", "files", `${family.file}-${subset}-${weight}-normal.woff`));
      files.push([`${++n}-${family.name}-${subset}.ttf`, woffToSfnt(woff)]);
    }
    files.push([family.licence, readFileSync(join(unpacked, "package", "LICENSE"))]);
  }
  rmSync(out, { recursive: true, force: true });
  mkdirSync(out, { recursive: true });
  for (const [name, bytes] of files) writeFileSync(join(out, name), bytes);
  writeFileSync(stamp, wanted);
  console.error(`Fonts: ${readdirSync(out).filter(f => f.endsWith(".ttf")).length} files of ${families.map(f => `${f.pkg}@${f.version}`).join(" and ")} in data/fonts`);
} finally {
  rmSync(work, { recursive: true, force: true });
}

// A registry that stumbles once is tried again before the game goes without its font.
function pack(spec, into) {
  for (let attempt = 1; ; attempt++) {
    try {
      return execFileSync("npm", ["pack", spec, "--silent", "--pack-destination", into],
        { encoding: "utf8", stdio: ["ignore", "pipe", "inherit"] }).trim().split("\n").pop();
    } catch (e) {
      if (attempt === 3) throw e;
      console.error(`npm pack failed (attempt ${attempt} of 3); trying again`);
      execFileSync("sleep", [String(5 * attempt)]);
    }
  }
}

// WOFF 1.0 is the font's tables, each zlib-compressed unless that did not make it smaller, behind a header of
// its own; the TrueType file is the same tables behind the usual offset table.
function woffToSfnt(woff) {
  if (woff.toString("latin1", 0, 4) !== "wOFF") throw new Error("not a WOFF file");
  const flavor = woff.readUInt32BE(4), numTables = woff.readUInt16BE(12);
  const tables = [];
  for (let i = 0; i < numTables; i++) {
    const e = 44 + i * 20;
    const tag = woff.readUInt32BE(e), offset = woff.readUInt32BE(e + 4), compLength = woff.readUInt32BE(e + 8);
    const origLength = woff.readUInt32BE(e + 12), checksum = woff.readUInt32BE(e + 16);
    const stored = woff.subarray(offset, offset + compLength);
    const data = compLength < origLength ? inflateSync(stored) : stored;
    if (data.length !== origLength) throw new Error(`table ${tag} is ${data.length} bytes, not ${origLength}`);
    tables.push({ tag, checksum, data });
  }
  tables.sort((a, b) => a.tag - b.tag);
  let entrySelector = 0;
  while (2 ** (entrySelector + 1) <= numTables) entrySelector++;
  const searchRange = 2 ** entrySelector * 16;
  const headerLength = 12 + numTables * 16;
  const total = headerLength + tables.reduce((n, t) => n + ((t.data.length + 3) & ~3), 0);
  const sfnt = Buffer.alloc(total);
  sfnt.writeUInt32BE(flavor, 0);
  sfnt.writeUInt16BE(numTables, 4);
  sfnt.writeUInt16BE(searchRange, 6);
  sfnt.writeUInt16BE(entrySelector, 8);
  sfnt.writeUInt16BE(numTables * 16 - searchRange, 10);
  let at = headerLength;
  tables.forEach((t, i) => {
    const r = 12 + i * 16;
    sfnt.writeUInt32BE(t.tag, r);
    sfnt.writeUInt32BE(t.checksum, r + 4);
    sfnt.writeUInt32BE(at, r + 8);
    sfnt.writeUInt32BE(t.data.length, r + 12);
    t.data.copy(sfnt, at);
    at += (t.data.length + 3) & ~3;
  });
  return sfnt;
}
