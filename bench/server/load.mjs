// SyncUser under load beside the bare endpoint of the same server, with autocannon; then checks every account's coins.
// node load.mjs BASE_URL [CONNECTIONS] [SECONDS] [ACCOUNTS]   (autocannon found through NODE_PATH)
import { createRequire } from 'node:module';
import crypto from 'node:crypto';

const require = createRequire(import.meta.url);
const autocannon = require('autocannon');
const [base, connections = '64', seconds = '10', accountCount = '64'] = process.argv.slice(2);
const startCoins = 1000;

const b64 = (text) => Buffer.from(text, 'utf8').toString('base64');
const envelope = (fields) => 'params=' + encodeURIComponent(b64(JSON.stringify(fields)));
const formHeaders = (session) => ({
  'content-type': 'application/x-www-form-urlencoded',
  ...(session ? { authorization: `Bearer ${session}` } : {}),
});
const base64url = (bytes) => bytes.toString('base64').replace(/=+$/, '').replace(/\+/g, '-').replace(/\//g, '_');

// A browser of one account: cookies kept by name, redirects shown rather than followed.
async function signIn(index) {
  const cookies = new Map();
  const browse = async (path, init = {}) => {
    const response = await fetch(new URL(path, base), {
      ...init, redirect: 'manual',
      headers: { ...(init.headers ?? {}), cookie: [...cookies].map(([k, v]) => `${k}=${v}`).join('; ') },
    });
    for (const line of response.headers.getSetCookie()) {
      const [pair] = line.split(';');
      const at = pair.indexOf('=');
      cookies.set(pair.slice(0, at), pair.slice(at + 1));
    }
    return response;
  };
  const page = await (await browse('/account/signup?ReturnUrl=%2Faccount')).text();
  const form = new URLSearchParams();
  for (const [, name, value] of page.matchAll(/<input type="hidden" name="([^"]*)" value="([^"]*)">/g)) form.set(name, value.replaceAll('&amp;', '&'));
  const email = `bench-${index}-${crypto.randomUUID()}@example.com`;
  for (const [k, v] of Object.entries({ name: `Bench ${index}`, email, password: 'bench password 1', confirmPassword: 'bench password 1' })) form.set(k, v);
  const signedUp = await browse('/account/signup', { method: 'POST', body: form, headers: { 'content-type': 'application/x-www-form-urlencoded' } });
  if (signedUp.status !== 302) throw new Error(`sign-up answered ${signedUp.status}`);

  const verifier = base64url(crypto.randomBytes(32));
  const challenge = base64url(crypto.createHash('sha256').update(verifier).digest());
  const redirect = 'http://127.0.0.1:49152/callback';
  const query = new URLSearchParams({ client_id: 'vantorel-desktop', response_type: 'code', redirect_uri: redirect, scope: 'openid profile',
    state: 's', code_challenge: challenge, code_challenge_method: 'S256' });
  const authorized = await browse('/connect/authorize?' + query);
  const code = new URL(authorized.headers.get('location')).searchParams.get('code');
  const tokens = await (await fetch(new URL('/connect/token', base), { method: 'POST',
    body: new URLSearchParams({ grant_type: 'authorization_code', code, redirect_uri: redirect, client_id: 'vantorel-desktop', code_verifier: verifier }) })).json();
  const me = await (await fetch(new URL('/graph/me?fields=id,name', base), { headers: { authorization: `Bearer ${tokens.access_token}` } })).json();

  const login = await (await fetch(new URL('/user/Login', base), { method: 'POST', headers: formHeaders(), body: envelope({
    deviceID: `bench${index}`, deviceModel: 'bench', deviceOS: 'Linux', platform: 'Linux', OSVersion: '6', country: 'NZ', language: 'English',
    bundleID: 'vantorel', appVersion: '1.0', fbID: me.id, fbToken: tokens.access_token, fbData: b64(JSON.stringify(me)),
    classicLevel: 1, crossLevel: 1, coin: startCoins, coinForSync: 0, batchID: '' }) })).json();
  if (login.result_packet.status !== 0) throw new Error('login refused: ' + login.result_packet.message);
  return { userID: login.user_packet.userID, session: login.session_token, credited: 0, index };
}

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
for (let i = 0; i < Number(accountCount); i += 8) accounts.push(...await Promise.all([...Array(Math.min(8, Number(accountCount) - i)).keys()].map((k) => signIn(i + k))));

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
