// The envelope and the sign-in of a bench account (sign-up page, code flow with PKCE, then the game's Login), shared by
// the benchmarks of the game server.
import crypto from 'node:crypto';

export const b64 = (text) => Buffer.from(text, 'utf8').toString('base64');
/**
 * Base64 can hold +, / and =, and a form decoder would read a bare + as a space, so the text is
 * percent-encoded: {"a":1} becomes params=eyJhIjoxfQ%3D%3D.
 */
export const envelope = (fields) => 'params=' + encodeURIComponent(b64(JSON.stringify(fields)));
export const formHeaders = (session) => ({
  'content-type': 'application/x-www-form-urlencoded',
  ...(session ? { authorization: `Bearer ${session}` } : {}),
});
/**
 * 32 bytes give 44 base64 characters, the last one padding, so 43 remain, the shortest verifier
 * PKCE allows.
 */
const base64url = (bytes) => bytes.toString('base64').replace(/=+$/, '').replace(/\+/g, '-').replace(/\//g, '_');

// A browser of one account: cookies kept by name, redirects shown rather than followed.
export async function signIn(base, index, startCoins = 1000) {
  const cookies = new Map();
  const browse = async (path, init = {}) => {
    // Following redirects would hide the 302, its location and its cookies, which the steps below
    // read. The jar's cookie header comes last, so it wins over one in init.
    const response = await fetch(new URL(path, base), {
      ...init, redirect: 'manual',
      headers: { ...(init.headers ?? {}), cookie: [...cookies].map(([k, v]) => `${k}=${v}`).join('; ') },
    });
    for (const line of response.headers.getSetCookie()) {
      const [pair] = line.split(';');
      // Cuts at the first = only, since a cookie's value may itself contain that sign.
      const at = pair.indexOf('=');
      cookies.set(pair.slice(0, at), pair.slice(at + 1));
    }
    return response;
  };
  const page = await (await browse('/account/signup?ReturnUrl=%2Faccount')).text();
  const form = new URLSearchParams();
  // Hidden fields of the served form go back with the post; the pattern needs exactly this
  // attribute order.
  for (const [, name, value] of page.matchAll(/<input type="hidden" name="([^"]*)" value="([^"]*)">/g)) form.set(name, value.replaceAll('&amp;', '&'));
  // The random part lets the same index sign up again on a data folder kept from an earlier run.
  const email = `bench-${index}-${crypto.randomUUID()}@example.com`;
  for (const [k, v] of Object.entries({ name: `Bench ${index}`, email, password: 'bench password 1', confirmPassword: 'bench password 1' })) form.set(k, v);
  const signedUp = await browse('/account/signup', { method: 'POST', body: form, headers: { 'content-type': 'application/x-www-form-urlencoded' } });
  if (signedUp.status !== 302) throw new Error(`sign-up answered ${signedUp.status}`);

  const verifier = base64url(crypto.randomBytes(32));
  // The hash covers the verifier's text, not the 32 random bytes, because that text is what the
  // token request sends.
  const challenge = base64url(crypto.createHash('sha256').update(verifier).digest());
  // Nothing here listens on this address: the code is read from the redirect's location header.
  // Both requests must name the same address.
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
  // load.mjs raises credited for each accepted batch, then expects startCoins + credited coins.
  return { userID: login.user_packet.userID, session: login.session_token, credited: 0, index };
}

