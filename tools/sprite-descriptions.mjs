// Writes the clue pictures' descriptions (what is read aloud for each picture) from tools/sprites.tsv:
// a picture's own line there when it has one, else the English name of the emoji it was drawn from,
// as emojibase-data lists it (the Unicode CLDR short name).
// Usage: node sprite-descriptions.mjs SPRITES_TSV EMOJIBASE_DATA_JSON OUT_TSV
import { readFileSync, writeFileSync } from "node:fs";

const [map, data, out] = process.argv.slice(2);
const names = new Map();
for (const emoji of JSON.parse(readFileSync(data, "utf8"))) {
  names.set(key(emoji.hexcode), emoji.label);
  for (const skin of emoji.skins ?? []) names.set(key(skin.hexcode), skin.label);
}

// Twemoji's file names drop the variation selector and the leading zeros; emojibase's codes keep them.
function key(codes) {
  return codes.toLowerCase().split("-").filter((c) => c !== "fe0f").map((c) => c.replace(/^0+/, "")).join("-");
}

const lines = ["# picture name\tdescription (made by tools/make-sprites.sh from tools/sprites.tsv)"];
for (const line of readFileSync(map, "utf8").split("\n")) {
  if (line === "" || line.startsWith("#")) continue;
  const [name, source, own] = line.split("\t");
  const description = own || (source === "custom" ? undefined : names.get(key(source.replace(/\.svg$/, ""))));
  if (!description) throw new Error(`${name}: no description (${source} has no name in emojibase-data; write one in sprites.tsv)`);
  lines.push(`${name}\t${description}`);
}
writeFileSync(out, lines.join("\n") + "\n");
console.log(`wrote ${lines.length - 1} descriptions to ${out}`);
