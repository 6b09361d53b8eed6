// The level editor's endpoints under load, with autocannon, as one administrator: the whole Cross list with 2000 levels,
// one level, and saves of laid-out levels, every one of which must be kept as a version. The account is made
// administrator by the operator's command line of the same server build, on the same data folder (SQLite; the count of
// kept versions is read with the sqlite3 command).
// node editor.mjs BASE_URL SERVER_DLL DATA_FOLDER [CONNECTIONS] [SECONDS]   (autocannon found through NODE_PATH)
import { createRequire } from 'node:module';
import { execFileSync } from 'node:child_process';
import fs from 'node:fs';
import { b64, envelope, formHeaders, signIn } from './account.mjs';

const require = createRequire(import.meta.url);
const autocannon = require('autocannon');
const [base, serverDll, dataFolder, connections = '16', seconds = '10'] = process.argv.slice(2);
const levels = 2000;
const operator = (...words) => execFileSync('dotnet', [serverDll, ...words, `--Server:DataFolder=${dataFolder}`], { encoding: 'utf8' });

const admin = await signIn(base, 0);
operator('users', 'grant-admin', String(admin.userID));
const headers = formHeaders(admin.session);

// The built-in Cross levels, as the push sends them.
const records = [...Array(levels).keys()].map((i) => {
  const record = JSON.parse(fs.readFileSync(`assets/Resources/CrossLevels/${i + 1}.txt`, 'utf8'));
  const placed = record.answers.filter((a) => a.index.length > 0 && a.index[0] >= 0).length;
  return { major: record.major, answers: record.answers, wordCount: record.answers.length, answerCount: placed, isSaved: false };
});
const saveBody = (level) => envelope({ level, level_data: b64(JSON.stringify(records[level - 1])), appVersion: '1.0' });
const post = async (path, body) => (await fetch(new URL(path, base), { method: 'POST', headers, body })).json();

let saved = 0;
for (let level = 1; level <= levels; level += 16) {
  const replies = await Promise.all([...Array(Math.min(16, levels - level + 1)).keys()].map((k) => post('/Editor/save_cross_stage', saveBody(level + k))));
  for (const reply of replies) {
    if (reply.result_packet.status !== 0) throw new Error('seed refused: ' + reply.result_packet.message);
    saved++;
  }
}
const list = await post('/Editor/load_all_cross_level', envelope({ appVersion: '1.0' }));
if (list.level_data.length !== levels) throw new Error(`the list holds ${list.level_data.length} levels`);

const run = (title, requests) => new Promise((resolve, reject) => {
  autocannon({ url: base, connections: Number(connections), duration: Number(seconds), requests }, (error, result) => error ? reject(error) : resolve(result));
}).then((result) => {
  const line = { run: title, reqPerSec: Math.round(result.requests.average), p50ms: result.latency.p50, p99ms: result.latency.p99,
    maxMs: result.latency.max, requests: result.requests.total, errors: result.errors, timeouts: result.timeouts, non2xx: result.non2xx };
  console.log(JSON.stringify(line));
  return line;
});
const randomLevel = () => 1 + Math.floor(Math.random() * levels);

const all = await run('load_all_cross_level', [{ method: 'POST', path: '/Editor/load_all_cross_level', headers, body: envelope({ appVersion: '1.0' }) }]);
const one = await run('load_cross_level', [{ method: 'POST', path: '/Editor/load_cross_level', headers,
  setupRequest: (request) => ({ ...request, body: envelope({ level: randomLevel(), appVersion: '1.0' }) }) }]);
let refused = 0;
const saves = await run('save_cross_stage', [{ method: 'POST', path: '/Editor/save_cross_stage', headers,
  setupRequest: (request) => ({ ...request, body: saveBody(randomLevel()) }),
  onResponse: (status, body) => {
    if (status === 200 && JSON.parse(body).result_packet.status === 0) saved++;
    else refused++;
  } }]);

// Every accepted save, the seed's among them, is a version of its level; a save still on its way when the run stopped
// may be kept without its reply having been read, one per connection at most.
const versions = Number(execFileSync('sqlite3', [`${dataFolder}/vantorel.db`, 'SELECT COUNT(*) FROM level_versions'], { encoding: 'utf8' }));
const kept = versions >= saved && versions - saved <= Number(connections);
console.log(JSON.stringify({ acceptedSaves: saved, versionsKept: versions, everySaveKept: kept, refused }));
const ok = kept && all.p99ms < 500 && one.p99ms < 20 && saves.reqPerSec >= 200 && refused === 0
  && [all, one, saves].every((r) => r.errors === 0 && r.non2xx === 0);
process.exit(ok ? 0 : 1);
