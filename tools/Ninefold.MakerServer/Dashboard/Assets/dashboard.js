// The maker's dashboard: asks the server for the numbers of the chosen days, draws each chart with Chart.js
// and writes the same numbers into the table under it. When every chart is drawn, <body data-drawn> holds their count.
"use strict";

const colours = { blue: "#2f6fb0", green: "#3c9a5f", red: "#c8503c", amber: "#d99a2b", grey: "#8a96a0" };
/**
 * Filled by chart(); its length becomes data-drawn. Nothing is removed from it, and Chart.js
 * refuses a canvas that is already in use, so drawing twice on one page would need the old charts
 * destroyed first.
 */
const charts = [];
// Counts are whole: no tick at half a player.
const count = () => ({ beginAtZero: true, ticks: { precision: 0 } });

/**
 * The caller's options are laid over the defaults one level deep, so a "scales" object is taken as
 * it stands. Without animation a chart has its final look at once, which the data-drawn mark
 * relies on.
 */
function chart(id, config) {
  config.options = Object.assign({ animation: false, responsive: true, maintainAspectRatio: false }, config.options || {});
  charts.push(new Chart(document.getElementById(id), config));
}

/**
 * Empties the table first, so a second call replaces the rows instead of adding to them. Cells are
 * filled through textContent, so level and placement names that came in with events are shown as
 * text and not read as markup.
 */
function table(id, head, rows) {
  const element = document.getElementById(id);
  element.replaceChildren();
  const thead = element.createTHead().insertRow();
  for (const h of head) {
    const th = document.createElement("th");
    th.scope = "col";
    th.textContent = h;
    thead.appendChild(th);
  }
  const body = element.createTBody();
  for (const row of rows) {
    const tr = body.insertRow();
    // Null and undefined leave the cell empty, while a 0 is still written as "0".
    for (const cell of row) tr.insertCell().textContent = cell === null || cell === undefined ? "" : String(cell);
  }
}

/**
 * Turns a share into a percentage with one decimal: 0.4567 becomes 456.7, is rounded to 457 and
 * gives 45.7. Null stays null, so a chart shows a gap and not a false zero.
 */
const percent = (share) => (share === null ? null : Math.round(share * 1000) / 10);
const percentText = (share) => (share === null ? "" : percent(share).toFixed(1) + " %");

/**
 * The per-day arrays run parallel to data.days: entry i of each belongs to day i, and the tables
 * join them by that index.
 */
function draw(data) {
  chart("chart-players", {
    type: "line",
    data: { labels: data.days, datasets: [{ label: "Players", data: data.players, borderColor: colours.blue, backgroundColor: colours.blue }] },
    options: { scales: { y: count() } },
  });
  table("table-players", ["Day", "Players"], data.days.map((d, i) => [d, data.players[i]]));

  chart("chart-sessions", {
    type: "bar",
    data: { labels: data.days, datasets: [{ label: "Sessions", data: data.sessions, backgroundColor: colours.green }] },
    options: { scales: { y: count() } },
  });
  table("table-sessions", ["Day", "Sessions"], data.days.map((d, i) => [d, data.sessions[i]]));

  chart("chart-tutorial", {
    type: "bar",
    data: { labels: data.tutorial.map((s) => s.step), datasets: [{ label: "Players", data: data.tutorial.map((s) => s.players), backgroundColor: colours.amber }] },
    options: { indexAxis: "y", scales: { x: count() } },
  });
  // The first step is the base for every share: 40 players after a first step of 50 give "80.0 %".
  // With no steps, or nobody on the first, the column stays empty and nothing is divided by zero.
  const first = data.tutorial.length ? data.tutorial[0].players : 0;
  table("table-tutorial", ["Step", "Players", "Of the first page"],
    data.tutorial.map((s) => [s.step, s.players, first ? percentText(s.players / first) : ""]));

  const buckets = data.scores.buckets;
  chart("chart-score-distribution", {
    type: "bar",
    data: { labels: buckets.map((b) => b.from + "–" + b.to), datasets: [{ label: "Games", data: buckets.map((b) => b.games), backgroundColor: colours.blue }] },
    options: { scales: { y: count() } },
  });
  table("table-score-distribution", ["Score", "Games"], buckets.map((b) => [b.from + "–" + b.to, b.games]));

  // Days whose median is null are bridged by the line. The axis does not use count(), because a
  // median need not be whole.
  chart("chart-score-median", {
    type: "line",
    data: { labels: data.days, datasets: [{ label: "Median score", data: data.scores.median, borderColor: colours.green, backgroundColor: colours.green, spanGaps: true }] },
    options: { scales: { y: { beginAtZero: true } } },
  });
  table("table-score-median", ["Day", "Games", "Median score"], data.days.map((d, i) => [d, data.scores.games[i], data.scores.median[i]]));

  // Hardest levels first. A level without a win rate sorts as 2, above any real share, and so
  // comes last; equal rates put the one with more attempts first. The copy keeps the sort from
  // reordering data.levels.
  const levels = data.levels.slice().sort((a, b) => (a.winRate ?? 2) - (b.winRate ?? 2) || b.attempts - a.attempts);
  const levelName = (l) => l.kind + " " + l.level;
  // Stacking x puts the three results of a level into one bar, and stacking y adds up their
  // heights.
  chart("chart-levels", {
    type: "bar",
    data: {
      labels: levels.map(levelName),
      datasets: [
        { label: "Wins", data: levels.map((l) => l.wins), backgroundColor: colours.green },
        { label: "Losses", data: levels.map((l) => l.losses), backgroundColor: colours.red },
        { label: "Give-ups", data: levels.map((l) => l.giveUps), backgroundColor: colours.grey },
      ],
    },
    options: { scales: { x: { stacked: true }, y: Object.assign({ stacked: true }, count()) } },
  });
  table("table-levels", ["Level", "Attempts", "Wins", "Losses", "Give-ups", "Win rate"],
    levels.map((l) => [levelName(l), l.attempts, l.wins, l.losses, l.giveUps, percentText(l.winRate)]));

  chart("chart-ads", {
    type: "bar",
    data: {
      labels: data.ads.map((a) => a.placement),
      datasets: [
        { label: "Impressions", data: data.ads.map((a) => a.impressions), backgroundColor: colours.blue },
        { label: "Failures", data: data.ads.map((a) => a.failures), backgroundColor: colours.red },
      ],
    },
    options: { scales: { y: count() } },
  });
  table("table-ads", ["Placement", "Impressions", "Failures"], data.ads.map((a) => [a.placement, a.impressions, a.failures]));

  // A null share breaks the line here, since gaps are not spanned. The suggested maximum keeps the
  // axis up to 100 even when the shares are small.
  chart("chart-retention", {
    type: "line",
    data: {
      labels: data.retention.map((r) => r.day),
      datasets: [
        { label: "D1 %", data: data.retention.map((r) => percent(r.dayOne)), borderColor: colours.blue, backgroundColor: colours.blue },
        { label: "D7 %", data: data.retention.map((r) => percent(r.daySeven)), borderColor: colours.amber, backgroundColor: colours.amber },
      ],
    },
    options: { scales: { y: { beginAtZero: true, suggestedMax: 100 } } },
  });
  table("table-retention", ["Install day", "New players", "D1 players", "D1", "D7 players", "D7"],
    data.retention.map((r) => [r.day, r.installs, r.dayOnePlayers, percentText(r.dayOne), r.daySevenPlayers, percentText(r.daySeven)]));
}

async function start() {
  const status = document.getElementById("status");
  const asked = new URLSearchParams(location.search);
  const query = new URLSearchParams();
  // Only these two keys are passed on. Empty ones are left out, so the server picks its default
  // days.
  for (const key of ["from", "to"]) if (asked.get(key)) query.set(key, asked.get(key));
  try {
    const response = await fetch("/dashboard/data?" + query.toString(), { credentials: "same-origin" });
    // fetch does not fail on an error status, so it is checked here. The server's own text, such
    // as a badly written date, is preferred to the bare status text.
    if (!response.ok) throw new Error((await response.text()).trim() || response.statusText);
    const data = await response.json();
    // Shows the days the server really used, also when the address named none.
    document.getElementById("from").value = data.from;
    document.getElementById("to").value = data.to;
    // An error thrown while drawing also ends in the catch below and sets data-failed.
    draw(data);
    status.textContent = data.from + " to " + data.to;
    // Marked on the next frame, once the drawn charts are on the screen; the time counts from the page's navigation.
    requestAnimationFrame(() => {
      // Set before data-drawn, so whoever waits for that mark finds the time already there.
      document.body.dataset.drawnMs = performance.now().toFixed(1);
      document.body.dataset.drawn = String(charts.length);
    });
  } catch (e) {
    status.textContent = "The numbers could not be loaded: " + e.message;
    document.body.dataset.failed = "true";
  }
}

document.addEventListener("DOMContentLoaded", start);
