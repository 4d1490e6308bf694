// Lit surfaces: the vertex stage's lighting, the sun's soft shadow, the pattern (PATTERN) and fog.
#ifdef PATTERN
in vec4 surface;
in vec3 ambientLight;
in vec3 sunLight;
in vec3 glint;
flat in vec3 highlight;
in vec2 patternUv;
flat in float patternShown;
uniform sampler2D _PatternTex;
#else
in vec4 unshadowed;
in vec3 sunlit;
#endif
in vec3 toCamera;
in vec4 shadowLookup;

uniform vec3 fogColor;
uniform vec2 fogRange;
uniform sampler2DShadow shadowMap;
uniform vec4 shadowParams;

out vec4 finalColor;

// 1 in full sun, 0 in full shadow. The map compares on lookup: the 2 x 2 texels around the point, weighted
// bilinearly, for a soft one-texel edge in a single lookup.
float sunVisible(float distanceToCamera)
{
    vec3 p = shadowLookup.xyz;
    float strength = shadowLookup.w * (1.0 - smoothstep(shadowParams.z, shadowParams.w, distanceToCamera));
    if (strength <= 0.0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 1.0;
    }
    return mix(1.0, texture(shadowMap, vec3(p.xy, p.z - shadowParams.y)), strength);
}

void main()
{
    // Per pixel: over a big floor triangle the distance is far from linear.
    float distanceToCamera = length(toCamera);
    float sun = sunVisible(distanceToCamera);
#ifdef PATTERN
    vec4 paint = texture(_PatternTex, patternUv);
    vec3 base = mix(surface.rgb, paint.rgb, paint.a * patternShown);
    vec3 color = base * (ambientLight + sunLight * sun) + glint * sun + highlight;
    float alpha = surface.a;
#else
    vec3 color = unshadowed.rgb + sunlit * sun;
    float alpha = unshadowed.a;
#endif
    float fog = clamp((distanceToCamera - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), alpha);
}
