// SyncUser under load beside the bare endpoint of the same server, with autocannon; then checks every account's coins.
// node load.mjs BASE_URL [CONNECTIONS] [SECONDS] [ACCOUNTS]   (autocannon found through NODE_PATH)
import { createRequire } from 'node:module';
import crypto from 'node:crypto';
import { envelope, formHeaders, signIn } from './account.mjs';

const require = createRequire(import.meta.url);
const autocannon = require('autocannon');
const [base, connections = '64', seconds = '10', accountCount = '64'] = process.argv.slice(2);
const startCoins = 1000;

const syncBody = (account, coinForSync, batchID) => envelope({ deviceID: `bench${account.index}`, platform: 'Linux', bundleID: 'vantorel',
  appVersion: '1.0', userID: account.userID, classicLevel: 1, crossLevel: 1, coinForSync, batchID });

const run = (title, requests) => new Promise((resolve, reject) => {
  autocannon({ url: base, connections: Number(connections), duration: Number(seconds), requests }, (error, result) => error ? reject(error) : resolve(result));
}).then((result) => {
  const line = { run: title, reqPerSec: Math.round(result.requests.average), p50ms: result.latency.p50, p99ms: result.latency.p99,
    maxMs: result.latency.max, requests: result.requests.total, errors: result.errors, timeouts: result.timeouts, non2xx: result.non2xx };
  console.log(JSON.stringify(line));
  return line;
});

const accounts = [];
for (let i = 0; i < Number(accountCount); i += 8) accounts.push(...await Promise.all([...Array(Math.min(8, Number(accountCount) - i)).keys()].map((k) => signIn(base, i + k, startCoins))));

const bare = await run('bare', [{ method: 'POST', path: '/server/ping', headers: formHeaders(), body: envelope({ deviceID: 'bench' }) }]);

// Each connection acts for one account (round robin); each request a new batch of 1 coin, counted when the server says status 0.
// A request still on its way when the run stops may have been applied without its reply being read: it is sent again
// afterwards, and its batch id makes it count once either way.
let next = 0;
let refused = 0;
const unanswered = new Set();
const sync = await run('SyncUser', [{
  method: 'POST', path: '/user/SyncUser',
  setupRequest: (request, context) => {
    context.account ??= accounts[next++ % accounts.length];
    context.sequence = (context.sequence ?? 0) + 1;
    context.sent = { account: context.account, body: syncBody(context.account, 1, `${context.account.userID}-${crypto.randomUUID()}`) };
    unanswered.add(context.sent);
    return { ...request, headers: formHeaders(context.account.session), body: context.sent.body };
  },
  onResponse: (status, body, context) => {
    unanswered.delete(context.sent);
    if (status === 200 && JSON.parse(body).result_packet.status === 0) context.account.credited++;
    else refused++;
  },
}]);

for (const { account, body } of unanswered) {
  const reply = await (await fetch(new URL('/user/SyncUser', base), { method: 'POST', headers: formHeaders(account.session), body })).json();
  if (reply.result_packet.status === 0) account.credited++;
  else refused++;
}

let wrong = 0;
for (const account of accounts) {
  const reply = await (await fetch(new URL('/user/SyncUser', base), { method: 'POST', headers: formHeaders(account.session), body: syncBody(account, 0, '') })).json();
  if (reply.user_packet.coin !== startCoins + account.credited) {
    wrong++;
    console.log(`account ${account.userID}: ${reply.user_packet.coin} coins, expected ${startCoins + account.credited}`);
  }
}
const credited = accounts.reduce((sum, a) => sum + a.credited, 0);
console.log(JSON.stringify({ accounts: accounts.length, credited, resent: unanswered.size, refused, accountsWrong: wrong,
  syncShareOfBare: Number((sync.reqPerSec / bare.reqPerSec).toFixed(3)) }));
process.exit(wrong === 0 && refused === 0 && sync.errors === 0 && sync.non2xx === 0 ? 0 : 1);
