// The remote settings and house-ad creatives under load beside the bare endpoint of the same server, with autocannon:
// each file fetched whole, and asked again with its entity tag (the 304 a client gets while the file is unchanged).
// node files.mjs BASE_URL [CONNECTIONS] [SECONDS]   (autocannon found through NODE_PATH)
import { createRequire } from 'node:module';

const require = createRequire(import.meta.url);
const autocannon = require('autocannon');
const [base, connections = '64', seconds = '10'] = process.argv.slice(2);

const envelope = 'params=' + encodeURIComponent(Buffer.from(JSON.stringify({ deviceID: 'bench' }), 'utf8').toString('base64'));

const run = (title, request, expected) => new Promise((resolve, reject) => {
  autocannon({ url: base, connections: Number(connections), duration: Number(seconds), requests: [request] },
    (error, result) => error ? reject(error) : resolve(result));
}).then((result) => {
  const wrong = Object.entries(result.statusCodeStats ?? {}).filter(([code]) => Number(code) !== expected).reduce((n, [, s]) => n + s.count, 0);
  const line = { run: title, reqPerSec: Math.round(result.requests.average), p50ms: result.latency.p50, p99ms: result.latency.p99,
    maxMs: result.latency.max, requests: result.requests.total, errors: result.errors, timeouts: result.timeouts, unexpectedStatus: wrong };
  console.log(JSON.stringify(line));
  return line;
});

const tagOf = async (path) => (await fetch(new URL(path, base))).headers.get('etag');

const bare = await run('bare', { method: 'POST', path: '/server/ping', headers: { 'content-type': 'application/x-www-form-urlencoded' }, body: envelope }, 200);
const lines = [];
for (const path of ['/settings/remote', '/ads/creatives']) {
  lines.push(await run(path, { method: 'GET', path }, 200));
  lines.push(await run(path + ' (unchanged)', { method: 'GET', path, headers: { 'if-none-match': await tagOf(path) } }, 304));
}
const settings = lines[0];
console.log(JSON.stringify({ settingsShareOfBare: Number((settings.reqPerSec / bare.reqPerSec).toFixed(3)),
  worstP99ms: Math.max(...lines.map((l) => l.p99ms)) }));
const ok = lines.every((l) => l.errors === 0 && l.unexpectedStatus === 0 && l.p99ms < 20) && settings.reqPerSec >= bare.reqPerSec / 2;
process.exit(ok ? 0 : 1);
